using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TotToss.Engine;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] Vector3 _center;
    [SerializeField] float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Error($"SphereCollider radius on '{Name}' must be positive, not {value}; kept {_radius}"); return; }
            _radius = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override Vector3 ScaledDimensions(Vector3 s)
        => new(MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsWorld.MinShapeSize), 0f, 0f);

    internal override RigidBodyShape CreateBaseShape(Vector3 d) => new SphereShape(d.X);
}
