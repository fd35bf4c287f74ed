using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TotToss.Engine;

/// <summary>A capsule collider: <see cref="Height"/> is the full length, caps included, along the axis chosen by
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z).</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] Vector3 _center;
    [SerializeField] float _radius = 0.5f;
    [SerializeField] float _height = 2f;
    [SerializeField] int _direction = 1;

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
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Error($"CapsuleCollider radius on '{Name}' must be positive, not {value}; kept {_radius}"); return; }
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Log.Error($"CapsuleCollider height on '{Name}' must be zero or more, not {value}; kept {_height}"); return; }
            _height = value;
            GeometryChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2) { Log.Error($"CapsuleCollider direction on '{Name}' must be 0 (x), 1 (y) or 2 (z), not {value}; kept {_direction}"); return; }
            _direction = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>(radius, cylinder length) after scale: the radius takes the larger of the two cross axes.</summary>
    internal override Vector3 ScaledDimensions(Vector3 s)
    {
        int dir = (uint)_direction <= 2 ? _direction : 1;
        float along = dir == 0 ? s.X : dir == 1 ? s.Y : s.Z;
        float across = dir == 0 ? MathF.Max(s.Y, s.Z) : dir == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Max(_radius * across, PhysicsWorld.MinShapeSize);
        float length = MathF.Max(_height * along - 2f * r, 0f);
        return new Vector3(r, length, 0f);
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 d) => new CapsuleShape(d.X, d.Y);
}
