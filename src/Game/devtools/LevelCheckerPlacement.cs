using System.Globalization;
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Finds what the player must reach (the mother, the children, throw areas, goals) placed far off the
/// ground she can walk on: a child at x 500 is a level nobody can win. The walkable area is the top of the large
/// solid pieces at floor height (the ground, a moon surface).</summary>
internal static class LevelCheckerPlacement
{
    /// <summary>How far past the edge of the ground an object may stand (a goal's rim, a child at the fence).</summary>
    public const float Margin = 5f;

    const float MinGroundArea = 50f;
    const float FloorTopMin = -0.5f, FloorTopMax = 0.6f;

    public static void Check(Scene scene, LevelCheckerReport report)
    {
        var floors = Floors(scene);
        if (floors.Count == 0)
        {
            report.Problem(scene.Name, null, "no ground to walk on (no large solid piece with its top at floor height)");
            return;
        }
        foreach (var (what, go) in Reachables(scene))
        {
            var p = go.Transform.Position;
            float off = Distance(new Vector2(p.X, p.Z), floors);
            if (off <= Margin) continue;
            report.Problem(scene.Name, World.PathOf(go), string.Create(CultureInfo.InvariantCulture,
                $"{what} at ({p.X:0.#}, {p.Y:0.#}, {p.Z:0.#}) is {off:0.#} m outside the walkable area"));
        }
    }

    /// <summary>The ground she can walk on, as flat rectangles (x, z).</summary>
    public static List<(Vector2 Min, Vector2 Max)> Floors(Scene scene)
    {
        var floors = new List<(Vector2 Min, Vector2 Max)>();
        foreach (var c in LevelCheckerWalk.Components<Collider>(scene))
        {
            if (!c.IsAlive || c.IsTrigger || !c.Enabled || !c.GameObject.ActiveInHierarchy || !IsFloor(c.Bounds)) continue;
            var b = c.Bounds;
            floors.Add((new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z)));
        }
        return floors;
    }

    /// <summary>A large solid piece with its top at floor height.</summary>
    public static bool IsFloor(Bounds b)
    {
        var size = b.Size;
        return size.X * size.Z >= MinGroundArea && b.Max.Y >= FloorTopMin && b.Max.Y <= FloorTopMax;
    }

    static IEnumerable<(string What, GameObject Go)> Reachables(Scene scene)
    {
        foreach (var go in LevelCheckerWalk.Objects(scene))
        {
            if (!go.ActiveInHierarchy) continue;
            if (go.CompareTag(GameManager.StudentTag)) yield return ("the child", go);
            else if (go.CompareTag(CharacterCollider.ThrowAreaTag)) yield return ("the throw area", go);
            else if (go.CompareTag(Hip.BusInsideTag) || go.CompareTag(Hip.RingTag)) yield return ("the goal", go);
            else if (go.GetComponent<NonRagdollCharacter>() is not null) yield return ("the player", go);
        }
    }

    static float Distance(Vector2 p, List<(Vector2 Min, Vector2 Max)> floors)
    {
        float best = float.MaxValue;
        foreach (var (min, max) in floors)
        {
            var d = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero);
            best = MathF.Min(best, d.Length());
        }
        return best;
    }
}
