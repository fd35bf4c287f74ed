using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.levels;

// The power-up badges keep to the bottom band, clear of each other, of the shop button and of the teaching words'
// slot, so a badge never covers a child or a coin in play.
public class PowerUpBadgeLayoutTests
{
    [Theory]
    [InlineData("PowerActive", "SpeedActive")]
    [InlineData("SpeedActive", "MagnetActive")]
    [InlineData("PowerActive", "SliderButton")]
    [InlineData("MagnetActive", "MoveHint")]
    [InlineData("SpeedActive", "MoveHint")]
    public void Badges_sit_in_the_bottom_band_apart_from_its_controls(string badge, string other)
    {
        using var level = new ShippedLevel("House");
        var host = level.Host;
        var canvas = GameManager.instance!.canvas!.Transform;
        var a = canvas.Find(badge)!;
        var b = canvas.Find(other)!;
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);
        host.RunFrames(1);

        Rect ra = a.GetComponent<RectTransform>()!.ScreenRect, rb = b.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ra.XMax <= rb.X || rb.XMax <= ra.X || ra.YMax <= rb.Y || rb.YMax <= ra.Y, $"{badge} {ra} overlaps {other} {rb}");
        float h = Camera.Main!.PixelHeight;
        Assert.InRange(ra.Y, HudLayout.BannerHeight / HudLayout.CanvasHeight * h - 0.5f, HudLayout.BottomBandHeight / HudLayout.CanvasHeight * h);
        Assert.True(ra.YMax <= HudLayout.BottomBandHeight / HudLayout.CanvasHeight * h + 0.5f, $"{badge} {ra} rises out of the bottom band");
    }
}
