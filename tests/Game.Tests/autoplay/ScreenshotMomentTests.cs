/*
 * Loads a scene into a headless world and asks what it lacks for each screenshot moment in turn:
 * null means the moment can be waited for, while a refusal must mention `--after`.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.autoplay;

public class ScreenshotMomentTests
{
    [Theory]
    [InlineData("Showcase", false)]
    [InlineData("Tutorial", true)]
    public void Only_a_level_has_the_moments_a_screenshot_can_wait_for(string scene, bool hasThem)
    {
        using var world = new World();
        _ = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        foreach (var moment in Enum.GetValues<ScreenshotMoment>())
        {
            var missing = ScreenshotMoments.Missing(moment, world.ActiveScene);
            if (hasThem) Assert.Null(missing);
            else Assert.Contains("--after", missing);
        }
    }
}
