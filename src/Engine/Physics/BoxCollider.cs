using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TotToss.Engine;

/// <summary>A box collider. Added at run time without a size, it fits the local bounds of its object's mesh (an
/// <see cref="IMeshBounds"/> component), or a unit cube when there is none.</summary>
public sealed class BoxCollider : Collider
{
    // A zero size means "not set": the first activation fits the mesh bounds.
    [SerializeField] Vector3 _center;
    [SerializeField] Vector3 _size;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Error($"BoxCollider size on '{Name}' must be positive on every axis, not {value}; kept {_size}");
                return;
            }
            _size = value;
            GeometryChanged();
        }
    }

    protected internal override void Awake()
    {
        if (_size != Vector3.Zero) return;
        if (GetComponent<IMeshBounds>() is { } mesh && mesh.LocalBounds.Size is var s && s.X > 0f && s.Y > 0f && s.Z > 0f)
        {
            _size = s;
            _center = mesh.LocalBounds.Center;
        }
        else _size = Vector3.One;
    }

    internal override Vector3 LocalCenter => _center;

    internal override Vector3 ScaledDimensions(Vector3 absScale)
    {
        var size = _size == Vector3.Zero ? Vector3.One : _size;
        return Vector3.Max(size * absScale, new Vector3(PhysicsWorld.MinShapeSize));
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 d) => new BoxShape(d.X, d.Y, d.Z);
}
