using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps the mood emoji floating just clear of the top of her head on screen, whatever she wears and
/// however the camera looks at her. Seen from above, a piece reaching out from her head (a hat's brim, a bun, the
/// tip of a hood) rises on screen as well as a piece reaching up, so a fixed height is either too low for a tall
/// hat or far too high for her hair. Each frame the emoji is set, along her up axis, just over the highest point
/// on screen of the pieces on her head bone (hers and the worn costume's).</summary>
public sealed class MoodEmojiLift : Behaviour
{
    public CostumeList? costumes;

    /// <summary>Her own layers worn under every costume (skin and hair, face).</summary>
    public List<SkinnedMeshRenderer> baseLayers = new();

    public Transform? head;

    /// <summary>The emoji's radius, and the clear gap kept under it (the root's units): half her head's height, so it
    /// floats, with room for the nod of her walk.</summary>
    public float radius = 0.07f, gap = 0.055f;

    readonly Dictionary<GameObject, Vector3[]> _points = new();
    readonly List<SkinnedMeshRenderer> _layers = new();
    Vector3[]? _basePoints;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        var root = Transform.Parent;
        if (camera is null || head is null || root is null) return;
        // Up on screen near her head: world up with the line of sight taken out.
        var sight = head.Position - camera.Transform.Position;
        if (sight.LengthSquared() < 1e-8f) return;
        sight = Vector3.Normalize(sight);
        var up = camera.Transform.Up;
        up = up - Vector3.Dot(up, sight) * sight;
        if (up.LengthSquared() < 1e-8f) return;
        up = Vector3.Normalize(up);

        var headMatrix = head.LocalToWorldMatrix;
        float top = Highest(_basePoints ??= Points(baseLayers), headMatrix, up);
        if (Worn() is { } worn) top = MathF.Max(top, Highest(PointsOf(worn), headMatrix, up));

        // The emoji's centre stands over her head (it sways and leans with her), along her up axis as far as it must
        // for its lowest point on screen to clear the top by the gap.
        float scale = root.LossyScale.Y;
        float rise = Vector3.Dot(root.Up, up) * scale;
        if (rise < 1e-3f) return;
        var over = root.InverseTransformPoint(head.Position) with { Y = 0f };
        var baseAt = Vector3.Transform(over, root.LocalToWorldMatrix);
        float y = (top + (radius + gap) * scale - Vector3.Dot(baseAt, up)) / rise;
        Transform.LocalPosition = over with { Y = y };
    }

    static float Highest(Vector3[] points, in Matrix4x4 headMatrix, Vector3 up)
    {
        float best = float.MinValue;
        for (int i = 0; i < points.Length; i++) best = MathF.Max(best, Vector3.Dot(Vector3.Transform(points[i], headMatrix), up));
        return best;
    }

    GameObject? Worn()
    {
        if (costumes is null) return null;
        var list = costumes.Costumes;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } c && EngineObject.Alive(c) && c.ActiveSelf) return c;
        return null;
    }

    Vector3[] PointsOf(GameObject outfit)
    {
        if (_points.TryGetValue(outfit, out var p)) return p;
        _layers.Clear();
        outfit.GetComponentsInChildren(_layers, includeInactive: true);
        return _points[outfit] = Points(_layers);
    }

    /// <summary>The points of the pieces on the head bone (in its space) that are the highest for some way up on
    /// screen: for each of a fan of directions over the head, the point furthest along it. A few dozen points stand
    /// in for thousands, and fall short of the true top by far less than the gap.</summary>
    Vector3[] Points(List<SkinnedMeshRenderer> layers)
    {
        var best = new Vector3[Fan.Length];
        var reach = new float[Fan.Length];
        Array.Fill(reach, float.MinValue);
        foreach (var layer in layers)
        {
            if (!EngineObject.Alive(layer)) continue;
            foreach (var part in layer.Parts)
            {
                if (part.Mesh is null || !ReferenceEquals(part.Bone, head)) continue;
                var m = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position);
                foreach (var v in part.Mesh.Vertices)
                {
                    var q = Vector3.Transform(v, m);
                    for (int d = 0; d < Fan.Length; d++)
                    {
                        float r = Vector3.Dot(q, Fan[d]);
                        if (r > reach[d]) { reach[d] = r; best[d] = q; }
                    }
                }
            }
        }
        var points = new HashSet<Vector3>();
        for (int d = 0; d < Fan.Length; d++)
            if (reach[d] > float.MinValue) points.Add(best[d]);
        return points.ToArray();
    }

    /// <summary>Ways up on screen, in the head's space: every bearing round her, from a little below level (her head
    /// nods) to straight up, about 15° apart.</summary>
    static readonly Vector3[] Fan = BuildFan();

    static Vector3[] BuildFan()
    {
        var fan = new List<Vector3> { Vector3.UnitY };
        for (int e = -30; e < 90; e += 15)
            for (int a = 0; a < 360; a += 15)
            {
                float el = e * MathF.PI / 180f, az = a * MathF.PI / 180f;
                fan.Add(new Vector3(MathF.Cos(el) * MathF.Sin(az), MathF.Sin(el), MathF.Cos(el) * MathF.Cos(az)));
            }
        return fan.ToArray();
    }
}
