/*
 * Rebuilds the current simulation inside a new Jitter world. Pending structure changes and joints
 * are settled first, so the copy reads up-to-date bodies. Static colliders and then rigid bodies
 * are recreated, and a map links source bodies to their copies. Joints come last because they need
 * both copies, already posed, from that map. StandaloneFilter holds the body pairs whose joints
 * turn collision off.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace TotToss.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A fresh Jitter2 world holding the same bodies, shapes, masses, poses, velocities, joints and
    /// stepping settings as this one, with nothing of the engine around it: benchmarks step it to measure what the
    /// engine adds. Drag becomes Jitter's per-step damping; triggers are left out. The caller disposes it.</summary>
    public JWorld CopyToStandaloneJitterWorld()
    {
        // Must run before BuildDirtyJoints, which reads the bodies and centres of mass this brings
        // up to date.
        FlushStructure();
        BuildDirtyJoints();
        var copy = new JWorld
        {
            SubstepCount = Jitter.SubstepCount,
            SolverIterations = Jitter.SolverIterations,
            Gravity = Jitter.Gravity,
            SolveMode = Jitter.SolveMode,
            CcdVelocityThreshold = Jitter.CcdVelocityThreshold,
            AllowDeactivation = Jitter.AllowDeactivation,
        };
        var filter = new StandaloneFilter();
        copy.BroadPhaseFilter = filter;
        // Mapping the null body lets joints held to the world resolve like any other.
        var map = new Dictionary<JBody, JBody> { [Jitter.NullBody] = copy.NullBody };

        foreach (var c in _colliders)
        {
            // Colliders that belong to a rigid body have no StaticBody and are copied with that
            // body below.
            if (c.StaticBody is not { } sb || c.Shape is not { } s || s.IsTrigger) continue;
            var b = copy.CreateRigidBody();
            b.AddShape(CopyShape(c, s), MassInertiaUpdateMode.Preserve);
            // The source may be kinematic for a while, as FollowMovingStatics makes it when its
            // transform moves; the copy is static regardless and gets no velocity.
            b.MotionType = MotionType.Static;
            b.Friction = sb.Friction;
            b.Restitution = sb.Restitution;
            b.Orientation = sb.Orientation;
            b.Position = sb.Position;
            map[sb] = b;
        }
        foreach (var rb in _bodies)
        {
            var src = rb.Body!;
            var b = copy.CreateRigidBody();
            foreach (var c in rb.Colliders)
                if (c.Shape is { } s && !s.IsTrigger) b.AddShape(CopyShape(c, s), MassInertiaUpdateMode.Preserve);
            // The body exposes its inverse inertia, so it is inverted back. Reading it from the
            // body carries over the boost or fallback tensor that ApplyMass settled on.
            JSymmetricMatrix.Inverse(src.InverseInertia, out var inertia);
            b.SetMassInertia(inertia, rb.Mass, false);
            b.MotionType = src.MotionType;
            b.AllowedMotion = src.AllowedMotion;
            b.AffectedByGravity = src.AffectedByGravity;
            b.EnableCcd = src.EnableCcd;
            b.Friction = src.Friction;
            b.Restitution = src.Restitution;
            b.DeactivationThreshold = src.DeactivationThreshold;
            float dt = _stepDt;
            // ApplyForces divides velocity by 1 + drag * dt, so the share lost per step is one
            // minus the reciprocal: drag 2 at dt 0.02 divides by 1.04, a damping of about 0.038.
            b.Damping = (1f - 1f / (1f + rb.Drag * dt), 1f - 1f / (1f + rb.AngularDrag * dt));
            b.Orientation = src.Orientation;
            b.Position = src.Position;
            // Velocities are copied only to bodies that can move.
            if (src.MotionType != MotionType.Static)
            {
                b.Velocity = src.Velocity;
                b.AngularVelocity = src.AngularVelocity;
            }
            map[src] = b;
        }
        // Only receives the builder's output; the constraints live on in the copied world, so the
        // list is emptied for the next joint.
        var scratch = new List<Constraint>();
        foreach (var j in _joints)
        {
            // A joint that is not built at the moment has no recorded bodies and is left out.
            if (j.BuiltSettings is not { } settings || j.BuiltBody is not { } own || j.BuiltConnected is not { } other) continue;
            if (!map.TryGetValue(own, out var ownCopy) || !map.TryGetValue(other, out var otherCopy)) continue;
            scratch.Clear();
            JointConstraintBuilder.Build(copy, otherCopy, ownCopy, settings, _stepDt, Settings.Substeps, scratch, out _, out _);
            if (!settings.EnableCollision && otherCopy != copy.NullBody)
            {
                // Uses the copies' ids, lower first, so a pair has one form: 9 and 4 are stored as
                // (4, 9).
                ulong x = ownCopy.RigidBodyId, y = otherCopy.RigidBodyId;
                filter.IgnoredPairs.Add(x < y ? (x, y) : (y, x));
            }
        }
        return copy;
    }

    /// <summary>
    /// Makes a new base shape at the collider's applied, already scaled size. The translation is
    /// already relative to the body's centre of mass, so the body position can be copied unchanged.
    /// </summary>
    static RigidBodyShape CopyShape(Collider c, ColliderShape s)
        => new TransformedShape(c.CreateBaseShape(c.AppliedDimensions), s.Translation, s.Transformation);
}
