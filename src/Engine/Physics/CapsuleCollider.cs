/*
 * Turns a centre, radius, height and axis into a Jitter capsule. Accepted setter values end in
 * GeometryChanged, which marks the collider for a rebuild. ScaledDimensions reduces the fields and
 * the scale to the two numbers CreateBaseShape takes, and ShapeRotation turns the capsule from y
 * onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TotToss.Engine;

/// <summary>A capsule collider: <see cref="Height"/> is the full length, caps included, along the axis chosen by
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z).</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] float radius = 0.5f;
    [SerializeField] float height = 2f;
    [SerializeField] int direction = 1;

    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    public float Radius
    {
        get => radius;
        set => SetLength(ref radius, value, "radius");
    }

    public float Height
    {
        get => height;
        set => SetLength(ref height, value, "height", zeroAllowed: true);
    }

    public int Direction
    {
        get => direction;
        set
        {
            // The cast turns negative values into large ones, so one comparison rejects both -1
            // and 3.
            if ((uint)value > 2) { Log.Error($"CapsuleCollider direction on '{Name}' must be 0 (x), 1 (y) or 2 (z), not {value}; kept {direction}"); return; }
            direction = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override Quaternion ShapeRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>(radius, cylinder length) after scale: the radius takes the larger of the two cross axes.</summary>
    internal override Vector3 ScaledDimensions(Vector3 s)
    {
        // A stored direction out of range counts as y, matching the identity case in
        // ShapeRotation.
        int dir = (uint)direction <= 2 ? direction : 1;
        float along = dir == 0 ? s.X : dir == 1 ? s.Y : s.Z;
        float across = dir == 0 ? MathF.Max(s.Y, s.Z) : dir == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Max(radius * across, PhysicsWorld.MinShapeSize);
        // Radius 0.5 and height 2 at scale 1 leave a cylinder of 1 between the caps. When the caps
        // use up the height, the length stops at 0 and the shape is a sphere.
        float length = MathF.Max(height * along - 2f * r, 0f);
        return new Vector3(r, length, 0f);
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 d) => new CapsuleShape(d.X, d.Y);
}
