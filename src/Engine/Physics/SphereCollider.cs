/*
 * Keeps a sphere's local centre and radius for the physics shape; ScaledDimensions packs the
 * scaled radius into X, the one component CreateBaseShape reads.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TotToss.Engine;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] float radius = 0.5f;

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

    internal override Vector3 LocalCenter => center;

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 0.5 × 3 = 1.5, and MinShapeSize is the floor when the
    /// scale shrinks towards zero.
    /// </summary>
    internal override Vector3 ScaledDimensions(Vector3 s)
        => new(MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsWorld.MinShapeSize), 0f, 0f);

    internal override RigidBodyShape CreateBaseShape(Vector3 d) => new SphereShape(d.X);
}
