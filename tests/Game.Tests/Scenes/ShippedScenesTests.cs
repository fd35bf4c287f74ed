/*
 * Loads the scenes of the build one after another into the same world and requires that each runs
 * a frame without logging an error.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.Scenes;

public class ShippedScenesTests
{
    [Fact]
    public void Every_scene_of_the_build_loads_and_the_first_is_the_tutorial()
    {
        // The module initializer has already registered the content, so Register must bear a
        // second call.
        TotToss.App.GameContent.Register();
        using var world = new World();
        Assert.Equal("Tutorial", SceneManager.GetSceneNameByBuildIndex(0));
        for (int i = 0; i < SceneManager.SceneCount; i++)
            Assert.Null(SceneManager.CheckScene(SceneManager.GetSceneNameByBuildIndex(i)!));
        for (int i = 0; i < SceneManager.SceneCount; i++)
        {
            // A new capture per scene ties errors to the scene that raised them.
            using var log = Log.Capture();
            var scene = SceneManager.LoadSceneNow(i);
            Assert.True(scene is not null, string.Join("\n", log.Errors));
            Assert.Equal(i, scene!.BuildIndex);
            world.Frame(1f / 60f);
            Assert.Empty(log.Errors);
        }
    }
}
