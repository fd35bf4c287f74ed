/*
 * Opens each end panel of the House level and checks its layout from screen rectangles alone. The
 * card must lie between the banner and 45% of the screen height, and the three named elements must
 * lie on it without overlapping one another.
 */
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.levels;

// The end cards keep to the lower part of the screen, above the banner, with their controls on the card and the
// ones shown together apart.
public class EndCardLayoutTests
{
    [Theory]
    [InlineData("GougePanel", "ClaimButton", "NoThanks", "Dial/x5_3")]
    [InlineData("WinPanel", "CostumeClaim", "CostumeNoThanks", "Star2")]
    [InlineData("WinPanel", "TapToContinue", "CostumePanel", "Star1")]
    [InlineData("FailPanel", "Continue", "Clock", "Title")]
    [InlineData("WinPanel", "CostumePanel/CostumeName", "CostumePanel/Frame", "Title")]
    [InlineData("WinPanel", "CostumePanel/CostumeName", "CostumePanel/CostumePercent", "Star2")]
    public void A_card_sits_low_and_its_controls_stay_on_it_apart(string panel, string first, string second, string third)
    {
        using var level = new ShippedLevel("House");
        var host = level.Host;
        var card = GameManager.instance!.canvas!.Transform.Find(panel + "/Card")!;
        // The panel is switched on directly, so no level has to be won or lost to measure it.
        card.Parent!.GameObject.SetActive(true);
        float h = Camera.Main!.PixelHeight;
        var box = card.GetComponent<RectTransform>()!.ScreenRect;
        // The banner's height is in canvas units, so its share of the canvas height is scaled to
        // pixels before the comparison.
        Assert.True(box.Y + box.Height <= 0.45f * h && box.Y >= HudLayout.BannerHeight / HudLayout.CanvasHeight * h, $"{panel} card at {box}");

        Rect At(string path)
        {
            var t = card.Find(path) ?? throw new Xunit.Sdk.XunitException(path + " is not on the " + panel + " card");
            var r = t.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.X >= box.X && r.Y >= box.Y && r.X + r.Width <= box.X + box.Width && r.Y + r.Height <= box.Y + box.Height,
                $"{path} at {r} leaves the card {box}");
            return r;
        }
        // Two rectangles are apart when a gap separates them on at least one axis. Touching edges
        // count as apart: one ending at 10 and one starting at 10 pass.
        static bool Apart(Rect a, Rect b) => a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
        Rect a = At(first), b = At(second), c = At(third);
        Assert.True(Apart(a, b) && Apart(a, c) && Apart(b, c), $"{first} {a}, {second} {b}, {third} {c} overlap");
    }
}
