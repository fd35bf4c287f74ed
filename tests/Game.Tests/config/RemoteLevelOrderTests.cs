/*
 * Puts a scene name that isn't in the build into the remote level order and checks that moving to
 * it is refused with an error, by either way of changing level.
 */
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.config;

public class RemoteLevelOrderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_remote_level_order_never_loads_a_scene_outside_the_build(bool next)
    {
        // Either row lands on entry 2, `Secret`, counting from 0: next steps there from a stored
        // count of 1, last goes to the stored 2.
        using var f = new LevelFixture("LevelA", s => { s.SetInt("IsTutorialDone", 1); s.SetInt("LevelCountNew", next ? 1 : 2); }).Build();
        // A scene file that is there but not in the build.
        f.Content.AddScene("Secret");
        RemoteConfig.instance.allLevel = "Tutorial,LevelA,Secret,LevelB";
        f.RunSeconds(3.1f);
        using var log = Log.Capture();

        if (next) f.Levels.GoNextLevel();
        else f.Levels.GoLastLevel();
        f.Frame();
        Assert.NotEqual("Secret", SceneManager.ActiveScene.Name);
        Assert.Contains(log.Errors, l => l.Contains("'Secret' is not a scene of the build", StringComparison.Ordinal));
    }
}
