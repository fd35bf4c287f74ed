using TotToss.Engine;

namespace TotToss.Game;

/// <summary>What a level needs to be played through: one controller with its level sequence and its sound cues,
/// the interface objects its start and its end touch, a player with hands, children, a throw area and a goal
/// volume, and the landing point that bus, basket and space throws aim at. Run on a level that has started.</summary>
public static class LevelCheckerNeeds
{
    public const string StudentTag = "Student", ThrowAreaTag = "ThrowArea", GoalTag = "BusInside", RingTag = "Ring", SeaTag = "Sea";

    public static void Check(Scene scene, LevelCheckerReport report)
    {
        string name = scene.Name;
        var controllers = LevelCheckerWalk.Components<GameManager>(scene);
        if (controllers.Count == 0) report.Problem(name, null, "the level has no GameManager");
        else if (controllers.Count > 1)
            report.Problem(name, null, $"the level has {controllers.Count} GameManagers ({PathsOf(controllers)}); it needs exactly one");
        foreach (var gm in controllers) CheckController(gm, name, report);

        var players = LevelCheckerWalk.Components<NonRagdollCharacter>(scene);
        if (players.Count == 0) report.Problem(name, null, "the level has no player (no NonRagdollCharacter): the level start finds none to steer");
        else if (players.Count > 1) report.Problem(name, null, $"the level has {players.Count} players (NonRagdollCharacter: {PathsOf(players)}); it needs exactly one");
        if (LevelCheckerWalk.Components<CharacterCollider>(scene).Count == 0)
            report.Problem(name, null, "the level has no hands (no CharacterCollider): no child can be picked up or thrown");

        if (Tagged(scene, StudentTag) == 0)
            report.Problem(name, null, $"the level has no children (no active object tagged \"{StudentTag}\"): it is won 2 s after it starts");
        if (Tagged(scene, ThrowAreaTag) == 0 && LevelChecker.TutorialThrowAreas(scene).Count == 0)
            report.Problem(name, null, $"the level has no throw area (no active object tagged \"{ThrowAreaTag}\")");
        if (Tagged(scene, GoalTag) == 0 && Tagged(scene, RingTag) == 0)
            report.Problem(name, null, $"the level has no goal volume (no active object tagged \"{GoalTag}\" or \"{RingTag}\"): no child can count as inside");
        LevelCheckerWorld.Check(scene, report);
    }

    /// <summary>True for the controller's own start-up line about its missing parts: on a level these checks
    /// name each part already, so that line would only say it again.</summary>
    public static bool SaysAgain(string loggedError) =>
        loggedError.StartsWith("GameManager on '", StringComparison.Ordinal) && loggedError.Contains("' is missing ", StringComparison.Ordinal);

    static void CheckController(GameManager gm, string scene, LevelCheckerReport report)
    {
        string at = World.PathOf(gm.GameObject);
        void Need(object? part, string field)
        {
            if (part is null || part is EngineObject { IsAlive: false })
                report.Problem(scene, at, $"GameManager.{field} is not set", Key(field));
        }

        if (gm.GameObject.GetComponent<LevelManager>() is null)
            report.Problem(scene, at, "GameManager needs a LevelManager on its object: the level cannot be left");
        if (gm.GameObject.GetComponent<AudioSource>() is null)
            report.Problem(scene, at, "GameManager needs an AudioSource on its object: the sound cues play there", Key(nameof(GameManager.audioSource)));
        if (gm.audios.Length < SoundCues.All.Count)
            report.Problem(scene, at, $"GameManager.audios has {gm.audios.Length} clips; a level needs six (start, catch, throw, finish, water, break)");

        Need(gm.failPanel, nameof(GameManager.failPanel));
        Need(gm.confetti1, nameof(GameManager.confetti1));
        Need(gm.confetti2, nameof(GameManager.confetti2));
        Need(gm.gougePanel, nameof(GameManager.gougePanel));
        Need(gm.sliderButton, nameof(GameManager.sliderButton));
        Need(gm.canvas, nameof(GameManager.canvas));
        Need(gm.startCam, nameof(GameManager.startCam));
        Need(gm.joys, nameof(GameManager.joys));

        if (gm.maxTime <= 0f)
            report.Problem(scene, at, $"GameManager.maxTime is {gm.maxTime}: the time bar runs out at once and the level is lost");

        string? kind = gm.isBusLevel ? "bus" : gm.isBasket ? "basket" : gm.isSpace ? "space" : null;
        if (kind is not null && !EngineObject.Alive(gm.throwPos))
            report.Problem(scene, at, $"GameManager.throwPos is not set: a {kind} level throws the children to it", Key(nameof(GameManager.throwPos)));

        // Needs of some levels only: water makes a splash, sharks come from a template, a ring has slots.
        if (Tagged(gm.GameObject.Scene, SeaTag) > 0 && !EngineObject.Alive(gm.splash))
            report.Problem(scene, at, $"GameManager.splash is not set: the level has water (\"{SeaTag}\") and no splash for it", Key(nameof(GameManager.splash)));
        if (gm.isSharkEat && !EngineObject.Alive(gm.eatingShark))
            report.Problem(scene, at, "GameManager.eatingShark is not set: a shark level creates its shark from it", Key(nameof(GameManager.eatingShark)));
        if (Tagged(gm.GameObject.Scene, RingTag) > 0) CheckRing(gm, scene, at, report);
    }

    // A ring goal places each child on the next free slot: the controller's ringPoses children with a RingPos.
    static void CheckRing(GameManager gm, string scene, string at, LevelCheckerReport report)
    {
        if (!EngineObject.Alive(gm.ringPoses))
        {
            report.Problem(scene, at, "GameManager.ringPoses is not set: the level has a ring goal and no slots for it", Key(nameof(GameManager.ringPoses)));
            return;
        }
        int slots = 0;
        for (int i = 0; i < gm.ringPoses!.ChildCount; i++)
            if (gm.ringPoses.GetChild(i).GameObject.GetComponent<RingPos>() is not null) slots++;
        if (slots == 0) report.Problem(scene, World.PathOf(gm.ringPoses.GameObject), "the ring goal has no slots (no child with a RingPos)");
    }

    static string Key(string field) => LevelCheckerReferences.FieldKey(typeof(GameManager), field);

    static int Tagged(Scene scene, string tag)
    {
        int n = 0;
        foreach (var go in LevelCheckerWalk.Objects(scene))
            if (go.ActiveInHierarchy && go.CompareTag(tag)) n++;
        return n;
    }

    static string PathsOf<T>(List<T> components) where T : Component =>
        string.Join(", ", components.Select(c => World.PathOf(c.GameObject)));
}
