using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A soft dark spot on the ground under a figure, where the sun's shadow is thin: it grounds her and the
/// children at play size. It follows <see cref="target"/> across the ground and shrinks as it rises (a child
/// thrown or floating).</summary>
public sealed class ContactShadow : Behaviour
{
    public Transform? target;
    public float size = 0.7f;
    public float groundY = 0.015f;

    static readonly Lazy<Mesh> Spot = new(() => PrimitiveMeshes.Sphere(0.5f, 14, 4, "Contact shadow"));
    static readonly Lazy<Material> Shade = new(() => new Material("Contact shadow", new Color(0.08f, 0.06f, 0.12f, 0.28f)) { Transparent = true, Unlit = true });

    /// <summary>Adds the spot as a child of <paramref name="root"/> following <paramref name="target"/>.</summary>
    public static ContactShadow AddTo(World world, Transform root, Transform target, float size)
    {
        var go = new GameObject(world, "ContactShadow");
        go.Transform.SetParent(root, false);
        go.AddComponent<MeshFilter>().Mesh = Spot.Value;
        var r = go.AddComponent<MeshRenderer>();
        r.Material = Shade.Value;
        r.CastShadows = false;
        var shadow = go.AddComponent<ContactShadow>();
        shadow.target = target;
        shadow.size = size;
        return shadow;
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        var at = target.Position;
        float height = MathF.Max(0f, at.Y - groundY);
        float k = Math.Clamp(1f - height / 3f, 0.3f, 1f) * size;
        Transform.SetPositionAndRotation(new Vector3(at.X, groundY, at.Z), Quaternion.Identity);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(k / parentScale.X, 0.02f / parentScale.Y, k / parentScale.Z);
    }
}
