/*
 * Checks how the level sequence is validated at three points: the fields a scene sets on its
 * `LevelManager`, the names in force on a built `LevelManager`, and the build list itself. The
 * first and last go through `CheckerFixture` and scene or build files, while the second calls
 * `LevelCheckerSequence.CheckBuilt` directly on an object made in code. In all three the level
 * order is the build without its last scene.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.devtools;

public class LevelOrderTests
{
    /// <summary>
    /// Scene name and object path that begin the expected lines; the controller sits on
    /// `GameManager` inside the `LevelKit` prefab.
    /// </summary>
    const string At = "LevelA: LevelKit/GameManager: ";

    /// <summary>
    /// A null expectation means no line about the `LevelManager` at all. With four levels in the
    /// order, two names end at position 1 and leave out `LevelB` and `LevelC`, while six names
    /// reach positions 4 and 5, where no level exists.
    /// </summary>
    public static TheoryData<string, string?> LevelLists => new()
    {
        // The test build's order is Tutorial, LevelA, LevelB, LevelC (Showcase, the last scene, is left out).
        { """{"levelList": ["Tutorial", "LevelA"]}""",
            At + "LevelManager.levelList has 2 names but the level order has 4: the sequence wraps after position 1, so 'LevelB', 'LevelC' are never played" },
        { """{"levelList": ["Tutorial", "LevelA", "LevelB", "LevelC", "LevelD", "LevelE"]}""",
            At + "LevelManager.levelList has 6 names but the level order has 4: the wrap bound runs past the last level (positions 4 to 5 have no scene)" },
        { """{"levelNames": ["Tutorial"]}""",
            At + "LevelManager.levelNames is set in the level (1 name): the level order is appended after them, so every position loads the wrong scene" },
        { """{"levelList": ["Tutorial", "LevelA", "LevelB", "LevelC"]}""", null },
        { "{}", null },
    };

    [Theory, MemberData(nameof(LevelLists))]
    public void What_a_level_sets_for_its_order_and_wrap_bound_is_checked(string levelManager, string? expected)
    {
        using var content = new CheckerFixture();
        content.Scene("LevelA", Levels.Level(lm: levelManager));
        var report = content.CheckScene("LevelA");
        // Narrows the report to lines about this component, so the null rows do not depend on
        // other checks.
        var order = report.Problems.Where(p => p.Contains("LevelManager.")).ToList();
        if (expected is null) Assert.True(order.Count == 0, string.Join("\n", order));
        else Assert.True(order.Contains(expected), $"expected: {expected}\nfound:\n{string.Join("\n", report.Problems)}");
    }

    [Fact]
    public void Names_in_force_that_are_no_scene_and_a_first_entry_that_is_not_the_tutorial_are_reported()
    {
        // The world has to exist before the `GameObject` is created in it.
        using var world = new World();
        var levels = new GameObject("GameManager").AddComponent<LevelManager>();
        // `LevelA` is a scene but stands at position 0, `LevelB` is accepted, and `Lvl C` matches
        // no build entry, so exactly two lines are due.
        levels.levelList = ["LevelA", "LevelB", "Lvl C"];
        levels.levelNames.AddRange(levels.levelList);
        var report = new LevelCheckerReport();
        LevelCheckerSequence.CheckBuilt(levels, new BuildList(["Tutorial", "LevelA", "LevelB", "LevelC", "Showcase"]), "LevelA", report);
        Assert.Equal(
        [
            "LevelA: GameManager: LevelManager.levelNames[0] is 'LevelA'; position 0 is the tutorial, \"Tutorial\"",
            "LevelA: GameManager: LevelManager.levelNames[2] 'Lvl C' is not a scene of the build: that level cannot be loaded",
        ], report.Problems.Order());
    }

    /// <summary>
    /// With two scenes, leaving out the last keeps only the tutorial, so no level follows it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "LevelA", "LevelB", "Showcase" }, "build: the first scene is 'LevelA'; the first scene of the build must be the tutorial, \"Tutorial\"")]
    [InlineData(new[] { "Tutorial", "Showcase" }, "build: the build has 2 scene(s): the level order (all but the last) has no level after the tutorial")]
    public void A_build_whose_order_cannot_work_is_reported(string[] build, string expected)
    {
        using var content = new CheckerFixture(build);
        var report = content.CheckBuild();
        Assert.Contains(expected, report.Problems);
    }
}
