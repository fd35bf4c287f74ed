using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.levels;

// The top band's controls keep apart: the cheats' skip button sits clear of the pause button, the time bar's clock
// and the children count, inside the band.
public class TopBandLayoutTests
{
    [Theory]
    [InlineData("NextLevel", "PauseButton")]
    [InlineData("NextLevel", "TimeBarGroup/Clock")]
    [InlineData("NextLevel", "Progress")]
    [InlineData("PauseButton", "TimeBarGroup/Clock")]
    public void Top_band_controls_do_not_overlap(string first, string second)
    {
        using var level = new ShippedLevel("House");
        var host = level.Host;
        var canvas = GameManager.instance!.canvas!.Transform;
        var a = canvas.Find(first)!;
        var b = canvas.Find(second)!;
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);
        host.RunFrames(1);

        Rect ra = a.GetComponent<RectTransform>()!.ScreenRect, rb = b.GetComponent<RectTransform>()!.ScreenRect;
        bool apart = ra.XMax <= rb.X || rb.XMax <= ra.X || ra.YMax <= rb.Y || rb.YMax <= ra.Y;
        Assert.True(apart, $"{first} {ra} overlaps {second} {rb}");
        float bandBottom = Camera.Main!.PixelHeight * (1f - HudLayout.TopBandHeight / HudLayout.CanvasHeight);
        Assert.True(ra.Y >= bandBottom - 0.5f && rb.Y >= bandBottom - 0.5f, $"{ra} or {rb} below the top band");
    }
}
