/*
 * Checks what the level checker says about a level's contents. Each test writes scene text into a
 * throw-away content folder through `CheckerFixture`, runs the checker and reads the problem lines
 * of the report. The complete level of `Levels.Level()` is the baseline, and each row of `Faults`
 * departs from it to provoke one expected line. The other tests cover a controller with nothing
 * around it, and the last scene of a build, which is held to its references only.
 */
namespace TotToss.Game.Tests.devtools;

public class LevelNeedsTests
{
    [Fact]
    public void A_complete_level_has_no_problem()
    {
        // The fixture registers the game content before anything is loaded, and `using` removes
        // its world and folder even when an assertion fails.
        using var content = new CheckerFixture();
        content.Scene("LevelA", Levels.Level());
        var report = content.CheckScene("LevelA");
        // This baseline gives the fault rows their meaning: if the complete level already had a
        // problem, a row's line might not come from the change it makes. The message prints the
        // lines found.
        Assert.True(!report.HasProblems, string.Join("\n", report.Problems));
    }

    public static TheoryData<string, string> Faults => new()
    {
        { Levels.Level(parts: [Levels.House, Levels.ThrowArea, Levels.Children]),
            "LevelA: the level has no player (no NonRagdollCharacter): the level start finds none to steer" },
        { Levels.Level(parts: [Levels.House, Levels.ThrowArea, Levels.Children]),
            "LevelA: the level has no hands (no CharacterCollider): no child can be picked up or thrown" },
        { Levels.Level(parts: [Levels.Mother, Levels.House, Levels.ThrowArea]),
            "LevelA: the level has no children (no active object tagged \"Student\"): it is won 2 s after it starts" },
        { Levels.Level(parts: [Levels.Mother, Levels.House, Levels.Children]),
            "LevelA: the level has no throw area (no active object tagged \"ThrowArea\")" },
        { Levels.Level(parts: [Levels.Mother, Levels.House, Levels.ThrowArea, Levels.Children, Levels.Kit.Replace("{GM}", "{}").Replace("{LM}", "{}")]),
            "LevelA: the level has 2 GameManagers (LevelKit/GameManager, LevelKit/GameManager); it needs exactly one" },
        { Levels.Level(gm: """{"maxTime": 60}""", parts: [Levels.Mother, Levels.ThrowArea, Levels.Children]),
            "LevelA: the level has no goal volume (no active object tagged \"BusInside\" or \"Ring\"): no child can count as inside" },
        { Levels.Level(gm: """{"maxTime": 0}"""),
            "LevelA: LevelKit/GameManager: GameManager.maxTime is 0: the time bar runs out at once and the level is lost" },
        { Levels.Level(gm: """{"maxTime": 60, "isBusLevel": true}"""),
            "LevelA: LevelKit/GameManager: GameManager.throwPos is not set: a bus level throws the children to it" },
        { Levels.Level(gm: """{"maxTime": 60, "isSharkEat": true}"""),
            "LevelA: LevelKit/GameManager: GameManager.eatingShark is not set: a shark level creates its shark from it" },
        { Levels.Level(gm: """{"maxTime": 60, "failPanel": null}"""),
            "LevelA: LevelKit/GameManager: GameManager.failPanel is not set" },
        { Levels.Level(gm: """{"maxTime": 60, "audios": []}"""),
            "LevelA: LevelKit/GameManager: GameManager.audios has 0 clips; a level needs six (start, catch, throw, finish, water, break)" },
        { Levels.Level(gm: """{"maxTime": 60, "ringPoses": null}""",
                parts: [Levels.Mother, Levels.ThrowArea, Levels.Children, """{"name": "RingGoal", "tag": "Ring"}"""]),
            "LevelA: LevelKit/GameManager: GameManager.ringPoses is not set: the level has a ring goal and no slots for it" },
    };

    /// <summary>
    /// The expected line only has to be among the problems, because one omission can cause several:
    /// the first two rows share a scene without the mother and look for different lines.
    /// </summary>
    [Theory, MemberData(nameof(Faults))]
    public void A_level_without_what_the_controller_needs_is_reported(string level, string expected)
    {
        using var content = new CheckerFixture();
        content.Scene("LevelA", level);
        var report = content.CheckScene("LevelA");
        Assert.True(report.Problems.Contains(expected), $"expected: {expected}\nfound:\n{string.Join("\n", report.Problems)}");
    }

    [Fact]
    public void A_bare_controller_is_told_every_part_it_lacks_once()
    {
        using var content = new CheckerFixture();
        // `maxTime` is set to 30, so the time bar gives no line of its own, and all the other
        // controller fields are left out.
        content.Scene("LevelA", """{"objects": [{"name": "Level", "children": [{"name": "GameManager", "components": [{"type": "GameManager", "fields": {"maxTime": 30}}]}]}]}""");
        var report = content.CheckScene("LevelA");
        string at = "LevelA: Level/GameManager: ";
        foreach (var expected in new[]
        {
            "GameManager needs a LevelManager on its object: the level cannot be left",
            "GameManager needs an AudioSource on its object: the sound cues play there",
            "GameManager.audios has 0 clips; a level needs six (start, catch, throw, finish, water, break)",
            "GameManager.failPanel is not set", "GameManager.confetti1 is not set", "GameManager.confetti2 is not set",
            "GameManager.gougePanel is not set", "GameManager.sliderButton is not set", "GameManager.canvas is not set",
            "GameManager.startCam is not set", "GameManager.joys is not set",
        })
            Assert.True(report.Problems.Contains(at + expected), $"expected: {expected}\nfound:\n{string.Join("\n", report.Problems)}");
        // The richer line about the audio source stands in for the plain "not set" one.
        Assert.DoesNotContain(at + "GameManager.audioSource is not set", report.Problems);
        // `Assert.Single` fails on a second line naming `failPanel`, so the same empty field may
        // not be reported twice in different words.
        Assert.Single(report.Problems, p => p.Contains("failPanel"));
    }

    [Fact]
    public void The_last_scene_of_the_build_is_no_level_and_only_its_references_count()
    {
        // Every scene of the test build is a bare marker; only the last one is excused from the level needs.
        using var content = new CheckerFixture();
        // Gives the last scene one object with unset references, so there is something to find in
        // it.
        content.Scene("Showcase", """{"objects": [{"name": "Stage", "components": [{"type": "TotToss.Game.Tests.devtools.CheckedParts"}]}]}""");
        var report = content.CheckBuild();
        // `LevelC` comes just before the last scene and is still treated as a level.
        Assert.Contains("LevelC: the level has no GameManager", report.Problems);
        Assert.DoesNotContain(report.Problems, p => p.StartsWith("Showcase: the level", StringComparison.Ordinal));
        // Shows that the last scene was really loaded and checked, so the absence asserted above
        // does not come from skipping it.
        Assert.Contains("Showcase: Stage: CheckedParts.needed is not set", report.Problems);
    }
}
