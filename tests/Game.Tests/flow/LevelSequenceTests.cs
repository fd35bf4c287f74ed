/*
 * Checks which level comes next, by playing small builds of named scenes on a seeded store. Three
 * saved values steer it: IsTutorialDone, the position LevelCountNew and LastLevelName. The list of
 * names comes from the remote list if that is long enough, otherwise from the build order, and is
 * built about three seconds in or when leaving needs it sooner. GoNextLevel stores the new
 * position at once, but the scene changes only with the next frame, so the tests run a frame
 * before they look at the active scene. LevelSequenceSoftLockTests covers levels that cannot be
 * opened.
 */
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.flow;

public class LevelSequenceTests
{
    /// <summary>
    /// Lists the level id of each reported start in order, so a test checks both how often a start
    /// was reported and with which position.
    /// </summary>
    static string[] LevelIds(LevelFixture f) =>
        f.Analytics.Named("level_started").Select(e => e.Text("Level_id")!).ToArray();

    [Fact]
    public void First_start_ever_plays_the_tutorial_and_leaving_it_goes_to_position_one()
    {
        using var f = new LevelFixture("Tutorial").Build();
        f.Frame();
        // The tutorial reports its start twice, with position 0, and is not stored as the last
        // level.
        Assert.Equal(["0", "0"], LevelIds(f));
        Assert.Equal("", Prefs.GetString("LastLevelName"));

        f.RunSeconds(3.1f);
        // A position is an index into this list: 0 is the tutorial and 1 is LevelA.
        Assert.Equal(["Tutorial", "LevelA", "LevelB", "LevelC"], f.Levels.levelNames);

        f.Levels.GoNextLevel();
        Assert.Equal(1, Prefs.GetInt("IsTutorialDone"));
        Assert.Equal(1, Prefs.GetInt("LevelCountNew"));
        f.Frame();
        Assert.Equal("LevelA", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_level_after_the_tutorial_is_remembered_as_the_last_one_played()
    {
        using var f = new LevelFixture("LevelB", s => { s.SetInt("IsTutorialDone", 1); s.SetInt("LevelCountNew", 2); }).Build();
        f.Frame();
        Assert.Equal("LevelB", Prefs.GetString("LastLevelName"));
        Assert.Equal("LevelB", f.Levels.LastLevelName);
        Assert.Equal(["2"], LevelIds(f));
        Assert.Equal(2, f.Levels.levelCount);
    }

    [Fact]
    public void Before_the_tutorial_is_done_no_level_is_remembered()
    {
        using var f = new LevelFixture("LevelB").Build();
        f.Frame();
        Assert.Equal("", Prefs.GetString("LastLevelName"));
        // Without the tutorial flag even LevelB reports as the tutorial does, twice and with
        // position 0.
        Assert.Equal(["0", "0"], LevelIds(f));
    }

    [Fact]
    public void A_restart_after_the_tutorial_goes_straight_back_to_the_last_level()
    {
        using var f = new LevelFixture("Tutorial", s =>
        {
            s.SetInt("IsTutorialDone", 1);
            s.SetInt("LevelCountNew", 2);
            s.SetString("LastLevelName", "LevelB");
        }).Build();
        f.Frame();
        // The first frame still runs in the tutorial scene and reports the stored position. The
        // jump to the last level shows one frame later.
        Assert.Equal(["2", "2"], LevelIds(f));
        f.Frame();
        Assert.Equal("LevelB", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The last scene of a build is not a level, so the first row has only LevelA to go to. The
    /// second row has nothing after the tutorial: it stays there and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Tutorial", "LevelA", "Showcase" }, "LevelA")]
    [InlineData(new[] { "Tutorial" }, "Tutorial")]
    public void A_restart_with_no_last_level_stored_opens_the_first_level_of_the_build(string[] build, string opened)
    {
        using var f = new LevelFixture("Tutorial", s => s.SetInt("IsTutorialDone", 1), build).Build();
        using var log = Log.Capture();
        f.RunSeconds(0.1f);
        Assert.Equal(opened, SceneManager.ActiveScene.Name);
        if (build.Length == 1) Assert.Contains(log.Errors, l => l.Contains("no level after the tutorial"));
    }

    [Fact]
    public void A_remote_list_of_three_wraps_from_the_last_position_to_the_second_entry()
    {
        using var f = new LevelFixture("LevelB", s => { s.SetInt("IsTutorialDone", 1); s.SetInt("LevelCountNew", 2); }).Build();
        // Set after the level is built but before the three seconds are up, which is when the
        // remote list is read.
        RemoteConfig.instance.allLevel = "Tutorial,LevelB,LevelA";
        f.RunSeconds(3.1f);
        Assert.Equal(["Tutorial", "LevelB", "LevelA"], f.Levels.levelList);
        Assert.Equal(["Tutorial", "LevelB", "LevelA"], f.Levels.levelNames);

        f.Levels.GoNextLevel();
        // Position 2 is the last of three, so 2 + 1 = 3 runs past the end. It wraps to 1 and not
        // to 0, which would replay the tutorial.
        Assert.Equal(1, Prefs.GetInt("LevelCountNew"));
        f.Frame();
        Assert.Equal("LevelB", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// In the first two rows position 1 moves to 2, whose name fails to load, and so on to 3. In
    /// the third, 2 moves to 3, which fails, and 4 is past the end, so it wraps to 1. The stored
    /// position must be that of the level really opened.
    /// </summary>
    [Theory]
    [InlineData("Tutorial,LevelA,LevelX,LevelB", 1, 3, "LevelB")]    // an unknown name is passed over
    [InlineData("Tutorial,LevelA, LevelB,LevelC", 1, 3, "LevelC")]   // a stray space makes no scene name
    [InlineData("Tutorial,LevelA,LevelB,Nowhere", 2, 1, "LevelA")]   // the last name wraps to the second entry
    public void A_remote_name_that_is_no_scene_moves_on_to_the_next_level_that_loads(string remote, int stored, int next, string scene)
    {
        using var f = new LevelFixture("LevelA", s => { s.SetInt("IsTutorialDone", 1); s.SetInt("LevelCountNew", stored); }).Build();
        RemoteConfig.instance.allLevel = remote;
        f.RunSeconds(3.1f);

        f.Levels.GoNextLevel();
        Assert.Equal(next, Prefs.GetInt("LevelCountNew"));
        f.Frame();
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_remote_list_is_split_as_it_comes_spaces_and_empty_entries_included()
    {
        using var f = new LevelFixture().Build();
        f.Frame();
        // Entries are not trimmed or dropped, because a position is an index: removing one would
        // shift the levels after it.
        f.Levels.GetLevelList("Tutorial, LevelA,,LevelB");
        Assert.Equal(["Tutorial", " LevelA", "", "LevelB"], f.Levels.levelList);
        Assert.Equal(["Tutorial", " LevelA", "", "LevelB"], f.Levels.levelNames);
    }

    /// <summary>
    /// No list, an empty one and one of two names all count as too short; a list of three is
    /// accepted above.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Tut,LevA")]
    public void Without_a_long_enough_remote_list_the_build_order_is_used_without_its_last_scene(string? remote)
    {
        using var f = new LevelFixture().Build();
        RemoteConfig.instance.allLevel = remote;
        f.RunSeconds(3.1f);
        Assert.Equal(["Tutorial", "LevelA", "LevelB", "LevelC"], f.Levels.levelNames);
        // The remote list stays empty, which shows that the names came from the build order.
        Assert.Empty(f.Levels.levelList);
    }

    /// <summary>
    /// There are four names, so 3 + 1 = 4 wraps to 1. A stored 9, left from a longer list for
    /// example, gives 10 and wraps the same way.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "LevelB")]
    [InlineData(2, 3, "LevelC")]
    [InlineData(3, 1, "LevelA")]
    [InlineData(9, 1, "LevelA")]
    public void With_the_build_order_the_number_of_names_is_the_wrap_bound(int stored, int next, string scene)
    {
        using var f = new LevelFixture("LevelA", s => { s.SetInt("IsTutorialDone", 1); s.SetInt("LevelCountNew", stored); }).Build();
        f.RunSeconds(3.1f);
        f.Levels.GoNextLevel();
        Assert.Equal(next, Prefs.GetInt("LevelCountNew"));
        f.Frame();
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_level_list_longer_than_the_names_falls_back_to_position_one()
    {
        using var f = new LevelFixture("LevelA", s => s.SetInt("LevelCountNew", 3)).Build(setUp: _ => { });
        // Six entries here against four names from the build order. Stored position 3 moves to 4,
        // which is inside this list but past the names, so it must fall back to 1 instead of
        // reading beyond them.
        f.Levels.levelList = ["Tutorial", "LevelA", "LevelB", "LevelC", "LevelD", "LevelE"];
        f.RunSeconds(3.1f);
        f.Levels.GoNextLevel();
        Assert.Equal(1, Prefs.GetInt("LevelCountNew"));
        f.Frame();
        Assert.Equal("LevelA", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Leaving_before_the_list_is_built_builds_it_first_and_only_once()
    {
        using var f = new LevelFixture("LevelA", s => s.SetInt("LevelCountNew", 1)).Build();
        f.Frame();
        // One frame in, the delayed builder has not run, so leaving now has to build the names
        // itself before it can pick one.
        Assert.Empty(f.Levels.levelNames);
        f.Levels.GoNextLevel();
        Assert.Equal(["Tutorial", "LevelA", "LevelB", "LevelC"], f.Levels.levelNames);
        Assert.Equal(2, Prefs.GetInt("LevelCountNew"));
        f.Frame();
        Assert.Equal("LevelB", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_delayed_builder_does_not_append_the_list_twice()
    {
        using var f = new LevelFixture().Build(maxTime: 999f);
        f.Frame();
        f.Levels.GetLevelIndex();
        f.Levels.GoLastLevel();
        // Runs past the moment when the delayed builder would act, although the calls above
        // already needed the names. Appending the same four again would make eight.
        f.RunSeconds(3.5f);
        Assert.Equal(4, f.Levels.levelNames.Count);
    }

    /// <summary>
    /// Position 7 is past the four names, so LevelA is opened, but the stored number stays 7:
    /// reloading never rewrites progress.
    /// </summary>
    [Theory]
    [InlineData(2, "LevelB")]
    [InlineData(7, "LevelA")]
    public void GoLastLevel_reloads_the_stored_position(int stored, string scene)
    {
        using var f = new LevelFixture("LevelC", s => s.SetInt("LevelCountNew", stored)).Build();
        f.RunSeconds(3.1f);
        f.Levels.GoLastLevel();
        Assert.Equal(stored, Prefs.GetInt("LevelCountNew"));
        Assert.Equal(stored, f.Levels.GetLevelIndex());
        f.Frame();
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_won_level_reports_its_seconds_of_play_as_a_number()
    {
        // The time limit of 100 lies well beyond the 42.5 seconds played, so the clock is still
        // running when the level is reported.
        using var f = new LevelFixture("LevelB", s => s.SetInt("LevelCountNew", 2)).Build(children: 0, maxTime: 100f);
        f.RunSeconds(42.5f);
        f.Levels.LogLevelfinished();
        var complete = f.Analytics.Named("level_complete").Last();
        Assert.Equal("Level_id", complete.Parameters[0].Name);
        Assert.Equal("2", complete.Parameters[0].Text);
        Assert.Equal("Life_meter", complete.Parameters[1].Name);
        // The level id is sent as text but the time as a number, so that it can be added up and
        // averaged.
        Assert.False(complete.Parameters[1].IsText);
        Assert.Equal(42.5, complete.Parameters[1].Number, 2);
    }

    [Fact]
    public void Play_time_stops_while_the_game_is_stopped()
    {
        using var f = new LevelFixture().Build(maxTime: 2f);
        f.RunSeconds(5f);
        // The level ends at its limit of 2 seconds while the test runs for 5. The margin above 2
        // leaves room for the last frame's overshoot.
        Assert.InRange(f.Levels.levelTime, 1.99f, 2.05f);
    }
}

/// <summary>
/// Covers saved or upcoming levels that cannot be played: the player must land in one that can,
/// with a single logged line naming the culprit.
/// </summary>
public class LevelSequenceSoftLockTests
{
    /// <summary>
    /// The level opened instead is the one at the stored position: 2 gives LevelB, 3 gives LevelC
    /// and 1 gives LevelA.
    /// </summary>
    [Theory]
    [InlineData("Showcase", 2, "LevelB")]   // a scene of the build that is no level
    [InlineData("Nowhere", 3, "LevelC")]    // a name the build does not have
    [InlineData("Broken", 1, "LevelA")]     // a level file that does not load
    public void A_saved_level_that_cannot_be_played_is_passed_over_with_one_line(string saved, int stored, string opened)
    {
        using var f = new LevelFixture("Tutorial", s =>
        {
            s.SetInt("IsTutorialDone", 1);
            s.SetInt("LevelCountNew", stored);
            s.SetString("LastLevelName", saved);
        }, "Tutorial", "LevelA", "LevelB", "LevelC", "Broken", "Showcase").Build();
        // The JSON breaks off in the middle, so the scene is known to the build but fails to load.
        f.Content.AddScene("Broken", """{"objects": [{"name": "Half""");
        using var log = Log.Capture();

        f.RunSeconds(0.1f);

        Assert.Equal(opened, SceneManager.ActiveScene.Name);
        Assert.Contains(saved, Assert.Single(log.Errors, e => e.Contains("passed over")));
    }

    [Fact]
    public void A_level_file_that_does_not_load_is_passed_over_for_the_next_level_naming_the_file()
    {
        using var f = new LevelFixture("LevelA", s => { s.SetInt("IsTutorialDone", 1); s.SetInt("LevelCountNew", 1); }).Build();
        f.Content.AddScene("LevelB", """{"objects": [{"name": "Half""");
        f.RunSeconds(3.1f);
        // Capturing starts only now, so the single error expected below must come from leaving the
        // level.
        using var log = Log.Capture();

        f.Levels.GoNextLevel();
        f.Frame();

        Assert.Equal("LevelC", SceneManager.ActiveScene.Name);
        // Position 2 was tried and failed, so 3 is stored, matching the level that opened.
        Assert.Equal(3, Prefs.GetInt("LevelCountNew"));
        Assert.Contains("LevelB.scene.json", Assert.Single(log.Errors));
    }

    [Fact]
    public void Leaving_a_level_stores_the_next_position_and_its_name_before_it_loads()
    {
        // Declared before the fixture and therefore disposed after it, so the store in this
        // directory is closed before the directory is deleted.
        using var dir = new TempDir();
        using var f = new LevelFixture("LevelA").Attach(dir.Path).Build();
        Prefs.SetInt("IsTutorialDone", 1);
        Prefs.SetInt("LevelCountNew", 1);
        f.RunSeconds(3.1f);

        // No frame is run after this call, so the next level has not loaded yet when the database
        // is read.
        f.Levels.GoNextLevel();

        // What a restart killed right now would read: the level about to load, and its position.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir.Path, "prefs.db")};Mode=ReadOnly;Pooling=False");
        // A second, read-only connection sees only what has been committed to the database, not
        // what the game still holds in memory. With pooling off, its file handle is released on
        // disposal.
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key IN ('LevelCountNew', 'LastLevelName') ORDER BY key";
        var stored = new List<string>();
        // Sorting by key puts LastLevelName before LevelCountNew. The values are turned into
        // strings, as one is a name and the other a number.
        using (var r = cmd.ExecuteReader()) while (r.Read()) stored.Add(Convert.ToString(r.GetValue(0))!);
        Assert.Equal(["LevelB", "2"], stored);
    }

    /// <summary>
    /// A directory with a random name for each use, so runs side by side do not share a database. A
    /// deletion that fails with an IOException is ignored, so that cleaning up cannot fail a test
    /// that passed.
    /// </summary>
    sealed class TempDir : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tottoss-seq-" + Guid.NewGuid().ToString("N"));
        public TempDir() => Directory.CreateDirectory(Path);
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}
