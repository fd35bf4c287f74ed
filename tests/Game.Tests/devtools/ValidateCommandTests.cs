/*
 * Runs ValidateRunner over scenes written into a fixture folder and pins both its printed lines
 * and its exit code. A good build gives throw counts and 0, a faulty one gives the problem, a
 * total and 1.
 */
namespace TotToss.Game.Tests.devtools;

public class ValidateCommandTests
{
    /// <summary>
    /// Stands in for the throw simulation: it returns the requested count n for all three tally
    /// values, so 5/5 means the runner asked for five throws, whatever the scene holds.
    /// </summary>
    static readonly LevelChecker.ThrowProbe AllLand = (_, _, n) => new LevelChecker.ThrowTally(n, n, n);

    [Fact]
    public void A_sound_build_prints_the_throw_counts_and_exits_0()
    {
        using var content = new CheckerFixture("Tutorial", "LevelA", "Showcase");
        content.Scene("Tutorial", Levels.Level()).Scene("LevelA", Levels.Level());
        var output = new StringWriter();
        int code = TotToss.App.ValidateRunner.Run(output, content.Folder, AllLand);
        Assert.True(code == 0, output.ToString());
        Assert.Equal(
            ["Tutorial: ThrowArea: 5/5 throws land", "LevelA: ThrowArea: 5/5 throws land", "every scene of the build is fine"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void A_build_with_a_problem_prints_it_and_exits_1()
    {
        using var content = new CheckerFixture("Tutorial", "LevelA", "Showcase");
        // This gm text sets maxTime and nothing else, which leaves throwPos unset and yields the
        // one expected problem.
        content.Scene("Tutorial", Levels.Level()).Scene("LevelA", Levels.Level(gm: """{"maxTime": 60}"""));
        var output = new StringWriter();
        int code = TotToss.App.ValidateRunner.Run(output, content.Folder, AllLand);
        Assert.Equal(1, code);
        Assert.Contains("LevelA: LevelKit/GameManager: GameManager.throwPos is not set", output.ToString());
        Assert.EndsWith("1 problem(s) found", output.ToString().TrimEnd());
    }
}
