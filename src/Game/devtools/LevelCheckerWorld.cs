using TotToss.Engine;

namespace TotToss.Game;

/// <summary>What the predators, breakables, props and guidance arrows of a level need to do their job: sharks need
/// water to come from, a crocodile an animator with its three bools, a breakable its pieces and something to be hit
/// on, a police light its two lamps, a selfie flash its light, and "Arrow" targets something that points at them.</summary>
public static class LevelCheckerWorld
{
    public const string ArrowTag = "Arrow";
    static readonly string[] CrocodileBools = ["Walk", "Bite", "Idle"];

    public static void Check(Scene scene, LevelCheckerReport report)
    {
        string name = scene.Name;
        var objects = LevelCheckerWalk.Objects(scene);
        foreach (var gm in LevelCheckerWalk.Components<GameManager>(scene))
            if (gm.isSharkEat && !objects.Any(go => go.CompareTag(Hip.SeaTag)))
                report.Problem(name, World.PathOf(gm.GameObject), $"GameManager.isSharkEat is set but the level has no water (\"{Hip.SeaTag}\"): no shark ever comes");

        foreach (var croc in LevelCheckerWalk.Components<Crocodile>(scene))
        {
            if (croc.anim is not { IsAlive: true } anim) continue; // the reference check names the empty field
            var missing = CrocodileBools.Where(b => !anim.HasParameter(b)).ToList();
            if (missing.Count > 0)
                report.Problem(name, World.PathOf(croc.GameObject), $"Crocodile.anim has no bool {string.Join(", ", missing.Select(m => $"\"{m}\""))}: the crocodile cannot show it walks, bites or rests");
        }

        foreach (var b in LevelCheckerWalk.Components<BreakableObject>(scene)) CheckBreakable(b, "BreakableObject", name, report);
        foreach (var v in LevelCheckerWalk.Components<Vazo>(scene)) CheckBreakable(v, "Vazo", name, report);

        foreach (var light in LevelCheckerWalk.Components<PoliceLight>(scene))
            if (light.Transform.ChildCount < 2)
                report.Problem(name, World.PathOf(light.GameObject), $"PoliceLight has {light.Transform.ChildCount} child lamps; it blinks between two");
        foreach (var selfie in LevelCheckerWalk.Components<Selfie>(scene))
            if (selfie.GetComponent<Light>() is null)
                report.Problem(name, World.PathOf(selfie.GameObject), "Selfie has no Light on its object: nothing flashes");

        CheckArrows(scene, objects, name, report);
    }

    static void CheckBreakable(Behaviour b, string kind, string scene, LevelCheckerReport report)
    {
        string at = World.PathOf(b.GameObject);
        if (b.Transform.ChildCount == 0) report.Problem(scene, at, $"{kind} has no pieces (no child objects): it would vanish instead of breaking");
        if (b.GetComponent<Collider>() is not { IsTrigger: false })
            report.Problem(scene, at, $"{kind} has no solid collider on its object: nothing can hit it");
    }

    // Guidance targets only matter to an arrow (or the long tutorial) that looks for them; an arrow on screen needs
    // the mother to measure from.
    static void CheckArrows(Scene scene, List<GameObject> objects, string name, LevelCheckerReport report)
    {
        var directions = LevelCheckerWalk.Components<Direction>(scene).Where(d => d.GameObject.ActiveInHierarchy).ToList();
        var screenArrows = LevelCheckerWalk.Components<RectArrow>(scene).Where(a => a.GameObject.ActiveInHierarchy).ToList();
        bool tutorialLooks = LevelCheckerWalk.Components<Tutorial2>(scene).Count > 0;
        foreach (var arrow in screenArrows)
            if (!EngineObject.Alive(arrow.me))
                report.Problem(name, World.PathOf(arrow.GameObject), "RectArrow.me is not set: the on-screen arrow has no player to measure from",
                    LevelCheckerReferences.FieldKey(typeof(RectArrow), nameof(RectArrow.me)));
        if (directions.Count > 0 || screenArrows.Count > 0 || tutorialLooks) return;
        var targets = objects.Where(go => go.CompareTag(ArrowTag)).ToList();
        if (targets.Count > 0)
            report.Problem(name, World.PathOf(targets[0]), $"{targets.Count} object(s) tagged \"{ArrowTag}\" but no Direction or RectArrow in the level: nothing points at them");
    }
}
