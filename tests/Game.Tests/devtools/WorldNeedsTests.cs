/*
 * Feeds the level checker small scenes and compares the problems it reports. With adds extra
 * objects to a shared set of level parts, Faults pairs a faulty scene with the exact message it
 * has to produce, and the last test shows that complete props and a working arrow raise no problem
 * at all.
 */
namespace TotToss.Game.Tests.devtools;

public class WorldNeedsTests
{
    /// <summary>
    /// The CostumeList override points Particle at the child declared at the end of the same
    /// object, so renaming CostumeSparkle means changing both places.
    /// </summary>
    const string Base = """{"prefab": "Mother", "position": [0, 0, -6], "overrides": {"CostumeList": {"fields": {"Particle": "@Mother/CostumeSparkle"}}}, "children": [{"name": "CostumeSparkle"}]}""";
    /// <summary>
    /// The parts that With puts in front of the objects under test, so that a case has to spell out
    /// no more than its own props.
    /// </summary>
    static readonly string[] Parts = [Base, Levels.House, Levels.ThrowArea, Levels.Children];

    static string With(params string[] extra) => Levels.Level(parts: [.. Parts, .. extra]);

    /// <summary>
    /// Each row holds a level and one full problem line, in the form scene, object path, message.
    /// Details in the message come from the row: the siren has the single child Red, hence "1 child
    /// lamps". The last row edits the level text with Replace, which changes nothing when the
    /// searched text is absent, so a change in how Levels writes its JSON makes that row fail for
    /// want of the expected problem.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { Levels.Level(gm: """{"maxTime": 60, "isSharkEat": true, "eatingShark": "prefab:EatingShark"}"""),
            "LevelA: LevelKit/GameManager: GameManager.isSharkEat is set but the level has no water (\"Sea\"): no shark ever comes" },
        { With("""{"name": "Post"}""", """{"name": "Croc", "components": [{"type": "Animator", "fields": {"ControllerName": "Mother"}}, {"type": "Crocodile", "fields": {"anim": "@Croc", "crocDefPos": "@Post"}}]}"""),
            "LevelA: Croc: Crocodile.anim has no bool \"Walk\", \"Bite\", \"Idle\": the crocodile cannot show it walks, bites or rests" },
        { With("""{"name": "Croc", "components": [{"type": "Crocodile"}]}"""),
            "LevelA: Croc: Crocodile.crocDefPos is not set" },
        { With("""{"name": "Crate", "components": [{"type": "BoxCollider"}, {"type": "BreakableObject"}]}"""),
            "LevelA: Crate: BreakableObject has no pieces (no child objects): it would vanish instead of breaking" },
        { With("""{"name": "Vase", "components": [{"type": "Vazo"}], "children": [{"name": "Piece"}]}"""),
            "LevelA: Vase: Vazo has no solid collider on its object: nothing can hit it" },
        { With("""{"name": "Siren", "components": [{"type": "PoliceLight"}], "children": [{"name": "Red"}]}"""),
            "LevelA: Siren: PoliceLight has 1 child lamps; it blinks between two" },
        { With("""{"name": "Flash", "components": [{"type": "Selfie"}]}"""),
            "LevelA: Flash: Selfie has no Light on its object: nothing flashes" },
        { With("""{"name": "Target", "tag": "Arrow"}"""),
            "LevelA: Target: 1 object(s) tagged \"Arrow\" but no Direction or RectArrow in the level: nothing points at them" },
        { Levels.Level(parts: [.. Parts]).Replace("\"GameManager:LevelManager\"", "\"Canvas/GuideArrow/Arrow:RectArrow\": {\"fields\": {}}, \"GameManager:LevelManager\"")
                .Replace("{\"prefab\": \"LevelKit\", ", "{\"prefab\": \"LevelKit\", \"objectOverrides\": {\"Canvas/GuideArrow\": {\"active\": true}}, "),
            "LevelA: LevelKit/Canvas/GuideArrow/Arrow: RectArrow.me is not set: the on-screen arrow has no player to measure from" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void What_predators_breakables_lights_and_arrows_need_is_reported(string level, string expected)
    {
        using var content = new CheckerFixture();
        content.Scene("LevelA", level);
        var report = content.CheckScene("LevelA");
        // Looks for the expected line among the problems, so a scene may raise others too. The
        // failure message lists what was found.
        Assert.True(report.Problems.Contains(expected), $"expected: {expected}\nfound:\n{string.Join("\n", report.Problems)}");
    }

    [Fact]
    public void Guidance_targets_with_an_arrow_and_whole_props_pass()
    {
        using var content = new CheckerFixture();
        // Supplies what the faulty rows lack: an arrow with its me and target set for the tagged
        // object, and a Post for the crocodile's crocDefPos.
        content.Scene("LevelA", With(
            """{"name": "Target", "tag": "Arrow"}""",
            """{"prefab": "DirectionArrow", "overrides": {"Direction": {"fields": {"me": "@Mother/Hands"}}, "Follow": {"fields": {"target": "@Mother"}}}}""",
            """{"prefab": "Vase", "position": [2, 0.2, 0]}""", """{"prefab": "Crate", "position": [-2, 0, 0]}""",
            """{"prefab": "PoliceCar", "position": [6, 0, 0]}""", """{"prefab": "SelfieStick", "position": [-6, 0, 0]}""",
            """{"name": "Post"}""", """{"prefab": "Crocodile", "position": [0, 0, 12], "overrides": {"Crocodile": {"fields": {"crocDefPos": "@Post"}}}}"""));
        var report = content.CheckScene("LevelA");
        // Unlike the fault cases, this one accepts no problem of any kind, so a new checker rule
        // that the stock prefabs break shows up here.
        Assert.True(!report.HasProblems, string.Join("\n", report.Problems));
    }
}
