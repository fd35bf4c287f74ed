using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class UiBlendTests
{
    [Fact]
    public void Runs_of_pictures_share_one_switch_and_only_changes_reach_the_driver()
    {
        var applied = new List<bool>();
        var blend = new UiBlend(applied.Add);
        // panel, two labels from pictures, panel, label, panel, then the end of the pass
        foreach (bool premultiplied in new[] { false, true, true, false, true, false, false })
            blend.Use(premultiplied);
        Assert.Equal(new[] { true, false, true, false }, applied);
        Assert.Equal(4, blend.Switches);
    }

    [Fact]
    public void After_a_reset_to_alpha_a_picture_switches_again()
    {
        var applied = new List<bool>();
        var blend = new UiBlend(applied.Add);
        blend.Use(true);
        blend.ResetToAlpha(); // a new frame: raylib starts it blending by alpha
        blend.Use(true);
        blend.Use(false);
        Assert.Equal(new[] { true, true, false }, applied);
    }
}
