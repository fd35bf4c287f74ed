using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TotToss.Engine;

/// <summary>A box collider. Added at run time without a size, it fits the local bounds of its object's mesh (an
/// <see cref="IMeshBounds"/> component), or a unit cube when there is none.</summary>
public sealed class BoxCollider : Collider
{
    // A zero size means "not set": the first activation fits the mesh bounds.
    [SerializeField] Vector3 center;
    [SerializeField] Vector3 size;

    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Error($"BoxCollider size on '{Name}' must be positive on every axis, not {value}; kept {size}");
                return;
            }
            size = value;
            GeometryChanged();
        }
    }

    protected internal override void Awake()
    {
        if (size != Vector3.Zero) return;
        if (GetComponent<IMeshBounds>() is { } mesh && mesh.LocalBounds.Size is var s && s.X > 0f && s.Y > 0f && s.Z > 0f)
        {
            size = s;
            center = mesh.LocalBounds.Center;
        }
        else size = Vector3.One;
    }

    internal override Vector3 LocalCenter => center;

    internal override Vector3 ScaledDimensions(Vector3 absScale)
    {
        var given = size == Vector3.Zero ? Vector3.One : size;
        return Vector3.Max(given * absScale, new Vector3(PhysicsWorld.MinShapeSize));
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 d) => new BoxShape(d.X, d.Y, d.Z);
}
