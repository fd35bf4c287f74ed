/*
 * Opens a scene by name on top of saved progress and checks where the player then stands in the
 * level order. Opened seeds the store, lets ChosenLevel.Place adjust it for the scene and builds
 * the level. The tests read the position, the tutorial flag and the last level's name from Prefs,
 * then leave the level to see which one follows.
 */
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.flow;

/// <summary>A scene opened by name (--scene) plays at its own place in the level order.</summary>
public class ChosenLevelTests
{
    /// <summary>
    /// The stored progress is written first and Place runs after it, so Place works on what an
    /// earlier session left behind and has the last word.
    /// </summary>
    static LevelFixture Opened(string scene, Action<KeyValueStore>? stored = null) =>
        new LevelFixture(scene, s => { stored?.Invoke(s); ChosenLevel.Place(scene); }).Build();

    [Theory]
    [InlineData("LevelA", 1, "LevelB", 2)]
    [InlineData("LevelB", 2, "LevelC", 3)]
    [InlineData("LevelC", 3, "LevelA", 1)]     // the last level wraps to the second entry, as in play
    public void A_level_opened_by_name_shows_its_own_number_and_is_followed_by_the_next_in_the_order(
        string scene, int position, string next, int nextPosition)
    {
        using var f = Opened(scene);
        f.Frame();
        Assert.Equal(position, Prefs.GetInt("LevelCountNew"));
        Assert.Equal(position, f.Levels.levelCount);
        // Exactly one start is expected, carrying the new position and not a leftover one.
        Assert.Equal([position.ToString()], f.Analytics.Named("level_started").Select(e => e.Text("Level_id")));
        // As at that level in play: past the tutorial, and remembered, so a restart resumes here.
        Assert.Equal(1, Prefs.GetInt("IsTutorialDone"));
        Assert.Equal(scene, Prefs.GetString("LastLevelName"));

        // Waits until the list of level names has been built, about three seconds in, before
        // leaving.
        f.RunSeconds(3.1f);
        f.Levels.GoNextLevel();
        f.Frame();
        Assert.Equal(next, SceneManager.ActiveScene.Name);
        Assert.Equal(nextPosition, Prefs.GetInt("LevelCountNew"));
        Assert.Equal(next, Prefs.GetString("LastLevelName"));
    }

    [Fact]
    public void The_tutorial_opened_by_name_is_played_even_when_it_is_done_and_then_the_order_goes_on_from_it()
    {
        using var f = Opened("Tutorial", s =>
        {
            // Progress from a later level: the position must go back to 0 for the tutorial, while
            // the flag that it is done has to survive.
            s.SetInt("IsTutorialDone", 1);
            s.SetInt("LevelCountNew", 3);
            s.SetString("LastLevelName", "LevelC");
        });
        f.RunSeconds(0.5f);
        Assert.Equal("Tutorial", SceneManager.ActiveScene.Name);
        Assert.Equal(0, Prefs.GetInt("LevelCountNew"));
        Assert.Equal(1, Prefs.GetInt("IsTutorialDone"));

        f.RunSeconds(3f);
        f.Levels.GoNextLevel();
        f.Frame();
        Assert.Equal("LevelA", SceneManager.ActiveScene.Name);
        Assert.Equal(1, Prefs.GetInt("LevelCountNew"));
    }

    [Fact]
    public void The_tutorial_opened_by_name_on_a_fresh_store_is_the_first_start()
    {
        using var f = Opened("Tutorial");
        f.Frame();
        Assert.Equal(0, Prefs.GetInt("LevelCountNew"));
        Assert.Equal(0, Prefs.GetInt("IsTutorialDone"));
        // The tutorial scene reports its start twice, both times with position 0.
        Assert.Equal(["0", "0"], f.Analytics.Named("level_started").Select(e => e.Text("Level_id")));
    }

    [Fact]
    public void A_scene_outside_the_level_order_leaves_the_saved_progress_alone()
    {
        // Place runs on the store alone; the level is never built. The position stays 2 and the
        // tutorial flag stays unset, whereas a scene in the order would have set both.
        using var f = new LevelFixture("Showcase", s => { s.SetInt("LevelCountNew", 2); ChosenLevel.Place("Showcase"); });
        Assert.Equal(2, Prefs.GetInt("LevelCountNew"));
        Assert.Equal(0, Prefs.GetInt("IsTutorialDone"));
    }
}
