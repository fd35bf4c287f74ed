/*
 * Opens a session with --scene for several levels and checks that each shows its own number in the
 * label, with a fresh data folder so that no stored progress plays a part.
 */
using TotToss.App;
using TotToss.Engine;

namespace TotToss.Game.Tests.app;

public class SceneOptionTests
{
    [Theory]
    [InlineData("Tutorial", "Level 1")]
    [InlineData("House", "Level 3")]
    [InlineData("Space", "Level 13")]
    public void A_level_opened_with_scene_shows_its_own_number_in_the_top_band(string scene, string shown)
    {
        var data = Directory.CreateTempSubdirectory("tt-scene").FullName;
        try
        {
            var options = AppOptions.Parse(["--headless", "--scene", scene, "--data-dir", data], out var error)!;
            Assert.Null(error);
            using var session = GameSession.Open(options, out error);
            Assert.NotNull(session);
            Assert.True(session.LoadFirstScene(options));
            // The label is read only after three frames have run, so the scene's behaviours have
            // had their updates by then.
            new HeadlessHost(session.World).RunFrames(3);
            Assert.Equal(scene, session.World.ActiveScene.Name);
            Assert.Equal(shown, EngineObject.FindObjectOfType<LevelNumberLabel>()!.label!.Value);
        }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }
    }
}
