/*
 * Checks how the level checker tries the throws of each throw area and judges the result.
 * `ThrowCheckTests` passes in a fake `ThrowProbe` that returns a chosen tally, throws an exception
 * or is absent, so the counting and wording are tested without physics. `RealThrowCheckTests` uses
 * the command's own probe on a level where no throw can succeed. Results appear in `report.Lines`,
 * and only failures count as problems.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.devtools;

public class ThrowCheckTests
{
    /// <summary>
    /// Runs the complete level unless parts are given, and hands the probe to the checker; a null
    /// probe means no throws are tried.
    /// </summary>
    static LevelCheckerReport Check(LevelChecker.ThrowProbe? probe, params string[] parts)
    {
        using var content = new CheckerFixture();
        content.Scene("LevelA", parts.Length == 0 ? Levels.Level() : Levels.Level(parts: parts));
        return content.CheckScene("LevelA", throws: probe);
    }

    /// <summary>
    /// Three landings of five are enough, so 3 is the passing edge and 2 the failing one. In the
    /// last row 5 tried less 3 fired gives the "2 never thrown".
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, null)]
    [InlineData(5, 5, 3, null)]
    [InlineData(5, 5, 2, "LevelA: ThrowArea: only 2 of 5 throws land in the goal (a level needs 3 of 5); missed: entry (0.8, 2.0) came to rest at (1.0, 0.1, 5.0)")]
    [InlineData(5, 3, 0, "LevelA: ThrowArea: only 0 of 5 throws land in the goal, 2 never thrown (a level needs 3 of 5); missed: entry (0.8, 2.0) came to rest at (1.0, 0.1, 5.0)")]
    public void Each_throw_area_gets_its_count_and_too_few_landings_are_a_problem(int tried, int fired, int landed, string? problem)
    {
        var report = Check((_, _, _) => new LevelChecker.ThrowTally(tried, fired, landed, "entry (0.8, 2.0) came to rest at (1.0, 0.1, 5.0)"));
        Assert.Contains($"LevelA: ThrowArea: {landed}/{tried} throws land", report.Lines);
        // Keeps only this area's problems, so the passing rows do not depend on other checks.
        var throwProblems = report.Problems.Where(p => p.StartsWith("LevelA: ThrowArea:", StringComparison.Ordinal)).ToList();
        if (problem is null) Assert.Empty(throwProblems);
        else Assert.Equal([problem], throwProblems);
    }

    [Fact]
    public void Every_throw_area_is_tried_on_a_started_level_of_its_own()
    {
        // The probe records what it sees and the test judges it afterwards, once both areas have
        // been visited.
        var seen = new List<(string Area, bool Started, World World)>();
        var report = Check((world, area, entries) =>
            {
                Assert.Equal(5, entries);
                var gm = EngineObject.FindObjectOfType<GameManager>();
                // A `maxCount` of 2 equals the number of children in the level, which shows that
                // the controller has started and counted them.
                seen.Add((World.PathOf(area), area.ActiveInHierarchy && gm is not null && gm.maxCount == 2, world));
                return new LevelChecker.ThrowTally(entries, entries, entries);
            },
            Levels.Mother, Levels.House, Levels.Children,
            """{"prefab": "ThrowArea", "name": "Left", "position": [-2, 0, 2]}""",
            """{"prefab": "ThrowArea", "name": "Right", "position": [2, 0, 2]}""");
        Assert.Equal(["Left", "Right"], seen.Select(s => s.Area));
        Assert.All(seen, s => Assert.True(s.Started));
        // Different worlds mean that throws at the first area cannot disturb the second.
        Assert.NotSame(seen[0].World, seen[1].World);
        Assert.Contains("LevelA: Right: 5/5 throws land", report.Lines);
    }

    [Fact]
    public void A_throw_check_that_fails_is_a_problem_and_the_other_checks_still_run()
    {
        var report = Check((_, _, _) => throw new InvalidOperationException("no mother"));
        // The exception does not escape the checker; its type and message become part of the
        // area's problem line.
        Assert.Contains("LevelA: ThrowArea: the throw check failed: InvalidOperationException: no mother", report.Problems);
    }

    [Fact]
    public void Without_a_throw_check_the_areas_are_listed_as_not_checked()
    {
        var report = Check(null);
        // The area is still listed, so an unchecked level can be told from a checked one, but this
        // is not a problem.
        Assert.Contains("LevelA: ThrowArea: throws not checked", report.Lines);
        Assert.False(report.HasProblems, string.Join("\n", report.Problems));
    }
}

/// <summary>
/// Covers the real probe, which the fakes above bypass.
/// </summary>
public class RealThrowCheckTests
{
    [Fact]
    public void The_command_fires_real_throws_at_a_throw_area_and_counts_them()
    {
        using var content = new CheckerFixture();
        // A throw area facing away from the house: whatever the throw force, nothing can land inside.
        content.Scene("LevelA", Levels.Level(parts: [Levels.Mother, Levels.House, Levels.Children,
            """{"prefab": "ThrowArea", "position": [0, 0, -2], "rotation": [0, 180, 0]}"""]));
        var report = content.CheckScene("LevelA", throws: TotToss.App.ValidateRunner.ThrowProbe);
        Assert.Contains("LevelA: ThrowArea: 0/5 throws land", report.Lines);
        // Only the start is compared, because the rest of the line depends on where the thrown
        // children come to rest.
        Assert.Contains(report.Problems, p => p.StartsWith("LevelA: ThrowArea: only 0 of 5 throws land in the goal", StringComparison.Ordinal));
    }
}
