using System.Globalization;
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Finds power-up spawn points a player would trip over or never reach: on water, off the ground she walks
/// on, inside a prop, or so near a throw area that walking in to throw stands her on the pickup and its ad offer.
/// Each point is checked where it lies as the level is laid out and where it lies once the group has moved to her
/// start (the level controller moves it there on every start but the first of a fresh installation).</summary>
internal static class LevelCheckerPickups
{
    /// <summary>How close to a throw area's edge a pickup may lie.</summary>
    public const float ThrowAreaClearance = 1.5f;

    /// <summary>About half a pickup across: it must fit on the ground and clear of props.</summary>
    public const float PickupRadius = 0.6f;

    // A prop stands up from the floor into her way; flat dressing (paths, rugs, the lawn) and canopies overhead do not.
    const float PropTopMin = 0.3f, PropBottomMax = 1f, GroundArea = 50f;

    public static void Check(Scene scene, LevelCheckerReport report)
    {
        var gm = LevelCheckerWalk.Components<GameManager>(scene).FirstOrDefault(g => g.IsAlive);
        var group = gm?.upgradeSpawnPoses;
        if (gm is null || !EngineObject.Alive(group)) return;
        var ground = new Ground(scene, group!);
        var start = gm.mama is { } mama && EngineObject.Alive(mama) ? mama.Position : group!.Transform.Position;

        var points = group!.Transform;
        for (int i = 0; i < points.ChildCount; i++)
        {
            var point = points.GetChild(i);
            var laidOut = point.Position;
            var moved = start + (laidOut - points.Position);
            var problem = ground.Problem(laidOut);
            string where = "";
            if (problem is null && Vector3.Distance(laidOut, moved) > 0.01f)
            {
                problem = ground.Problem(moved);
                where = " once the group has moved to her start";
                laidOut = moved;
            }
            if (problem is null) continue;
            report.Problem(scene.Name, World.PathOf(point.GameObject), string.Create(CultureInfo.InvariantCulture,
                $"the power-up spawn point at ({laidOut.X:0.#}, {laidOut.Z:0.#}){where} is {problem}"));
        }
    }

    /// <summary>What a pickup could be placed on in a started level.</summary>
    internal sealed class Ground
    {
        readonly List<(Vector2 Min, Vector2 Max)> _floors;
        readonly List<Bounds> _water;
        readonly List<(string Name, Bounds Box)> _areas, _props;

        public Ground(Scene scene, GameObject group)
        {
            _floors = LevelCheckerPlacement.Floors(scene);
            _water = Colliders(scene, c => c.IsTrigger && c.GameObject.CompareTag(Hip.SeaTag));
            var lessons = LevelChecker.TutorialThrowAreas(scene);
            _areas = LevelCheckerWalk.Objects(scene)
                .Where(go => (go.ActiveInHierarchy || lessons.Contains(go)) && go.CompareTag(CharacterCollider.ThrowAreaTag))
                .Select(AreaBounds).ToList();
            _props = Props(scene, group);
        }

        /// <summary>Why a pickup at <paramref name="p"/> is badly placed, or null when it is fine.</summary>
        public string? Problem(Vector3 p)
        {
            var flat = new Vector2(p.X, p.Z);
            foreach (var w in _water)
                if (FlatDistance(flat, w) < PickupRadius) return "on water";
            if (!_floors.Any(f => Inside(flat, f.Min, f.Max, PickupRadius))) return "off the walkable ground";
            foreach (var (name, box) in _areas)
                if (FlatDistance(flat, box) < ThrowAreaClearance)
                    return string.Create(CultureInfo.InvariantCulture, $"within {ThrowAreaClearance:0.#} m of the throw area {name}");
            foreach (var (name, box) in _props)
                if (FlatDistance(flat, box) < PickupRadius) return $"inside {name}";
            return null;
        }
    }

    static (string, Bounds) AreaBounds(GameObject area)
    {
        var collider = area.GetComponent<Collider>();
        var box = collider is not null ? collider.Bounds : new Bounds(area.Transform.Position, Vector3.Zero);
        return (World.PathOf(area), box);
    }

    // Solid colliders and drawn pieces standing on the floor, not the mother, the children or the floors themselves.
    static List<(string, Bounds)> Props(Scene scene, GameObject group)
    {
        var found = new List<(string, Bounds)>();
        foreach (var c in LevelCheckerWalk.Components<Collider>(scene))
        {
            if (!c.IsAlive || c.IsTrigger || !c.Enabled || !c.GameObject.ActiveInHierarchy || Moves(c.GameObject)) continue;
            if (Stands(c.Bounds) && !LevelCheckerPlacement.IsFloor(c.Bounds)) found.Add((World.PathOf(c.GameObject), c.Bounds));
        }
        foreach (var r in LevelCheckerWalk.Components<Renderer>(scene))
        {
            if (!r.IsAlive || !r.Enabled || !r.GameObject.ActiveInHierarchy || Moves(r.GameObject)) continue;
            if (r.GameObject.Transform.IsChildOf(group.Transform)) continue;
            // A drawn ground (a bumpy moon, a sand bank) is walked on, not around; no prop is that large.
            var b = r.Bounds;
            if (b.Size.X * b.Size.Z >= GroundArea) continue;
            if (Stands(b)) found.Add((World.PathOf(r.GameObject), b));
        }
        return found;
    }

    static bool Stands(Bounds b) => b.Max.Y > PropTopMin && b.Min.Y < PropBottomMax;

    // She and the children walk away from where they start; a pickup there is met by nobody standing on it.
    static bool Moves(GameObject go) =>
        go.GetComponentInParent<NonRagdollCharacter>() is not null || go.GetComponentInParent<Student>() is not null
        || go.GetComponentInParent<Hip>() is not null;

    static List<Bounds> Colliders(Scene scene, Func<Collider, bool> which) =>
        LevelCheckerWalk.Components<Collider>(scene)
            .Where(c => c.IsAlive && c.Enabled && c.GameObject.ActiveInHierarchy && which(c))
            .Select(c => c.Bounds).ToList();

    static bool Inside(Vector2 p, Vector2 min, Vector2 max, float inset) =>
        p.X >= min.X + inset && p.X <= max.X - inset && p.Y >= min.Y + inset && p.Y <= max.Y - inset;

    static float FlatDistance(Vector2 p, Bounds b)
    {
        var min = new Vector2(b.Min.X, b.Min.Z);
        var max = new Vector2(b.Max.X, b.Max.Z);
        return Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero).Length();
    }
}
