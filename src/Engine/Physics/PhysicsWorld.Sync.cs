using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TotToss.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<Rigidbody> _driven = new();

    /// <summary>Transforms to bodies, then forces. A kinematic body gets the velocity that takes it to its
    /// transform within the step. A dynamic body whose transform was written by anything but physics (game code,
    /// a tween, an animator, a move of a parent) is taken there before the step, keeping its velocity: a free
    /// body is placed there and pushed back out of static and kinematic geometry it was put into (a player walked
    /// into a wall every step stays at its face); a body held by joints (a carried child's part) travels there
    /// through velocity within the step instead, swept, so the parts hanging from it follow without stretching
    /// their joints, and afterwards it has its own velocity back plus what the step did to it. Either kind is
    /// placed outright after a jump longer than <see cref="PhysicsSettings.TeleportDistance"/>. Then pending
    /// forces, drag and the spin limit.</summary>
    void SyncBeforeStep(float dt)
    {
        FollowMovingStatics(dt);
        _driven.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            if (rb.IsKinematic)
            {
                FollowTransform(rb, b, dt);
                continue;
            }
            var t = rb.Transform;
            ulong v = t.PoseVersion;
            bool moved = v != rb.SyncedPoseVersion || rb.HasMovePosition || rb.HasMoveRotation;
            rb.SyncedPoseVersion = v;
            ApplyForces(rb, b, dt);
            if (moved) MoveDynamic(rb, b, t, dt);
        }
    }

    void MoveDynamic(Rigidbody rb, Jitter2.Dynamics.RigidBody b, Transform t, float dt)
    {
        var rot = rb.HasMoveRotation ? rb.MoveTargetRotation : t.Rotation;
        var pos = (rb.HasMovePosition ? rb.MoveTargetPosition : t.Position) + Vector3.Transform(rb.AppliedCenterOfMass, rot);
        int depth = DepthOf(t);
        if (depth != rb.Depth) { rb.Depth = depth; _writeOrderDirty = true; }
        var delta = pos - (Vector3)b.Position;
        bool frozenAxisMoved = (rb.Constraints & RigidbodyConstraints.FreezePosition) != 0 && FrozenComponent(rb.Constraints, delta) > 1e-6f;
        // Only a body held by joints travels through velocity (so what hangs from it follows); a free body is placed
        // exactly, keeping its velocity, and pushed out of any wall it was put into.
        bool jointed = b.Constraints.Count > 0;
        if (!jointed || delta.Length() > Settings.TeleportDistance || frozenAxisMoved)
        {
            b.Orientation = rot;
            b.Position = pos;
            if (Settings.RecoveryIterations > 0) Recover(rb, b);
        }
        else
        {
            // Placed at the written pose, then carried on by its own velocity over the step.
            ref var d = ref b.Data;
            rb.SavedVelocity = d.Velocity;
            rb.SavedAngularVelocity = d.AngularVelocity;
            rb.MoveVelocity = delta / dt;
            rb.DriveVelocity = rb.MoveVelocity + rb.SavedVelocity;
            rb.DriveAngularVelocity = AngularVelocityBetween(d.Orientation, rot, dt) + rb.SavedAngularVelocity;
            d.Velocity = rb.DriveVelocity;
            d.AngularVelocity = rb.DriveAngularVelocity;
            if (Settings.SweepCodeMoves) b.EnableCcd = true;
            if (!b.IsActive) b.SetActivationState(true);
            _driven.Add(rb);
        }
        rb.HasMovePosition = rb.HasMoveRotation = false;
    }

    static float FrozenComponent(RigidbodyConstraints c, Vector3 d)
    {
        float m = 0f;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m = MathF.Max(m, MathF.Abs(d.X));
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m = MathF.Max(m, MathF.Abs(d.Y));
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m = MathF.Max(m, MathF.Abs(d.Z));
        return m;
    }

    /// <summary>After the step: each driven body gets its own velocity back, plus what the step did to it besides
    /// the drive. Contacts that stopped the move by code (a wall) do not turn into a bounce back, and anything
    /// static or kinematic it still sinks into pushes it out.</summary>
    void RestoreDrivenVelocities()
    {
        for (int i = 0; i < _driven.Count; i++)
        {
            var rb = _driven[i];
            if (rb.Body is not { } b || rb.IsKinematic) continue;
            ref var d = ref b.Data;
            var change = (Vector3)d.Velocity - rb.DriveVelocity;
            float speed = rb.MoveVelocity.Length();
            if (speed > 1e-6f)
            {
                var dir = rb.MoveVelocity / speed;
                float along = Vector3.Dot(change, dir);
                if (along < 0f) change += dir * (MathF.Min(0f, along + speed) - along);
            }
            d.Velocity = rb.SavedVelocity + change;
            d.AngularVelocity = rb.SavedAngularVelocity + ((Vector3)d.AngularVelocity - rb.DriveAngularVelocity);
            b.EnableCcd = rb.CollisionDetectionMode != CollisionDetectionMode.Discrete;
            // The sweep can miss a contact it just dropped (sliding along a wall); whatever got in is pushed out.
            if (Settings.RecoveryIterations > 0) Recover(rb, b);
        }
        _driven.Clear();
    }

    readonly List<Collider> _movingStatics = new();

    /// <summary>A static collider whose transform moves (the bus, a door) follows it like a kinematic body, so it
    /// carries and pushes what it meets; a few steps after it stops it is static again (and cheap). A jump
    /// longer than the teleport distance places it.</summary>
    void FollowMovingStatics(float dt)
    {
        const int IdleStepsBeforeStatic = 10;
        for (int i = _movingStatics.Count - 1; i >= 0; i--)
        {
            var c = _movingStatics[i];
            if (c.StaticBody is not { } sb) { _movingStatics.RemoveAt(i); continue; }
            if (c.StaticMoved)
            {
                c.StaticMoved = false;
                c.StaticIdleSteps = 0;
                var t = c.Transform;
                var pos = t.Position;
                var rot = t.Rotation;
                var delta = pos - (Vector3)sb.Position;
                if (delta.Length() > Settings.TeleportDistance)
                {
                    if (sb.MotionType != MotionType.Static) sb.MotionType = MotionType.Static;
                    sb.Orientation = rot;
                    sb.Position = pos;
                    _movingStatics.RemoveAt(i);
                    continue;
                }
                if (sb.MotionType != MotionType.Kinematic) sb.MotionType = MotionType.Kinematic;
                sb.Velocity = delta / dt;
                sb.AngularVelocity = AngularVelocityBetween(sb.Orientation, rot, dt);
                foreach (var arbiter in sb.Contacts)
                {
                    var other = arbiter.Body1 == sb ? arbiter.Body2 : arbiter.Body1;
                    if (!other.IsActive && other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
                }
            }
            else if (++c.StaticIdleSteps > IdleStepsBeforeStatic)
            {
                sb.MotionType = MotionType.Static;
                _movingStatics.RemoveAt(i);
            }
            else if (sb.MotionType == MotionType.Kinematic)
            {
                sb.Velocity = Vector3.Zero;
                sb.AngularVelocity = Vector3.Zero;
            }
        }
    }

    void FollowTransform(Rigidbody rb, Jitter2.Dynamics.RigidBody b, float dt)
    {
        var t = rb.Transform;
        bool moved = rb.HasMovePosition || rb.HasMoveRotation;
        ulong any = t.AnyChangeVersion;
        if (!moved && any == rb.SeenAnyChangeVersion)
        {
            // Standing still: no velocity, so it can sleep.
            ref var d = ref b.Data;
            if (d.Velocity != JVector.Zero || d.AngularVelocity != JVector.Zero)
            {
                d.Velocity = JVector.Zero;
                d.AngularVelocity = JVector.Zero;
            }
            rb.ClearPending();
            return;
        }
        rb.SeenAnyChangeVersion = any;
        var rot = rb.HasMoveRotation ? rb.MoveTargetRotation : t.Rotation;
        var pos = (rb.HasMovePosition ? rb.MoveTargetPosition : t.Position) + Vector3.Transform(rb.AppliedCenterOfMass, rot);
        var delta = pos - (Vector3)b.Position;
        if (delta.Length() > Settings.TeleportDistance)
        {
            b.Orientation = rot;
            b.Position = pos;
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
        else
        {
            b.Velocity = delta / dt;
            b.AngularVelocity = AngularVelocityBetween(b.Orientation, rot, dt);
        }
        if (moved)
        {
            rb.WriteAfterStep = true;
            rb.HasMovePosition = rb.HasMoveRotation = false;
        }
        rb.ClearPending();
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in dt, the short way.</summary>
    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * (angle / dt);
    }

    /// <summary>Pushes a body that was placed into static or kinematic geometry back out along the shortest way,
    /// leaving <see cref="PhysicsSettings.RecoverySlop"/> of penetration (the solver alone would take many steps,
    /// and a player walked into a wall every step would sink through it).</summary>
    void Recover(Rigidbody rb, Jitter2.Dynamics.RigidBody b)
    {
        float slop = Settings.RecoverySlop;
        for (int iter = 0; iter < Settings.RecoveryIterations; iter++)
        {
            float deepest = 0f;
            var push = JVector.Zero;
            foreach (var c in rb.Colliders)
            {
                if (c.Shape is not { } shape || shape.IsTrigger) continue;
                _proxies.Clear();
                var sink = new ProxySink(_proxies);
                var box = shape.WorldBoundingBox;
                Jitter.DynamicTree.Query(ref sink, box);
                _proxies.Sort(ProxyOrder.ByCollider);
                JQuaternion oa = b.Orientation;
                JVector pa = b.Position;
                for (int i = 0; i < _proxies.Count; i++)
                {
                    if (_proxies[i] is not ColliderShape other || other.RigidBody is not { } ob || ob == b) continue;
                    if (ob.MotionType == MotionType.Dynamic || !MayCollide(shape, other)) continue;
                    JQuaternion obo = ob.Orientation;
                    JVector obp = ob.Position;
                    if (!NarrowPhase.MprEpa(shape, other, oa, obo, pa, obp, out _, out _, out JVector normal, out float depth, 0.02f))
                        continue;
                    if (depth - slop > deepest)
                    {
                        deepest = depth - slop;
                        // The normal separates B when B moves along it; this body is A and moves against it.
                        push = normal * -deepest;
                    }
                }
            }
            if (deepest <= 0f) break;
            b.Position = b.Position + push;
        }
    }

    void ApplyForces(Rigidbody rb, Jitter2.Dynamics.RigidBody b, float dt)
    {
        bool pending = rb.HasPending;
        if (!pending && !b.IsActive) return;
        ref var d = ref b.Data;
        var v = (Vector3)d.Velocity;
        var w = (Vector3)d.AngularVelocity;
        if (pending)
        {
            float invMass = 1f / rb.Mass;
            v += (rb.PendingForce * dt + rb.PendingImpulse) * invMass + rb.PendingAcceleration * dt + rb.PendingVelocityChange;
            var angularImpulse = rb.PendingTorque * dt + rb.PendingAngularImpulse;
            if (angularImpulse != Vector3.Zero) w += (Vector3)JVector.Transform(angularImpulse, d.InverseInertiaWorld);
            w += rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
            rb.ClearPending();
            if (!b.IsActive) b.SetActivationState(true);
        }
        if (rb.Drag > 0f) v /= 1f + rb.Drag * dt;
        if (rb.AngularDrag > 0f) w /= 1f + rb.AngularDrag * dt;
        float max = rb.MaxAngularVelocity;
        if (w.LengthSquared() > max * max) w = Vector3.Normalize(w) * max;
        d.Velocity = v;
        d.AngularVelocity = w;
    }

    /// <summary>Dynamic bodies write their pose back after the step, parents before children, without marking
    /// anything for a teleport. A body with a broken (non-finite) pose is put back where its transform is and
    /// stopped, with one error line.</summary>
    void WriteBack()
    {
        if (_writeOrderDirty)
        {
            _writeOrderDirty = false;
            _writeOrder.Clear();
            _writeOrder.AddRange(_bodies);
            _writeOrder.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.RegistrationIndex.CompareTo(b.RegistrationIndex));
        }
        for (int i = 0; i < _writeOrder.Count; i++)
        {
            var rb = _writeOrder[i];
            if (rb.Body is not { } b) continue;
            if (rb.IsKinematic)
            {
                if (!rb.WriteAfterStep) continue;
                rb.WriteAfterStep = false;
                WritePose(rb, b);
                rb.SeenAnyChangeVersion = rb.Transform.AnyChangeVersion;
                continue;
            }
            ref var d = ref b.Data;
            var p = (Vector3)d.Position;
            var q = (Quaternion)d.Orientation;
            // Unmoved since our last write, and nothing (a parent's write-back included) moved the transform.
            if (p == rb.LastWrittenPosition && q == rb.LastWrittenRotation && rb.Transform.AnyChangeVersion == rb.WrittenAnyChangeVersion) continue;
            if (!float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W + d.Velocity.X + d.Velocity.Y + d.Velocity.Z))
            {
                Reset(rb, b);
                continue;
            }
            WritePose(rb, b);
        }
    }

    void WritePose(Rigidbody rb, Jitter2.Dynamics.RigidBody b)
    {
        ref var d = ref b.Data;
        var p = (Vector3)d.Position;
        var q = Quaternion.Normalize(d.Orientation);
        rb.LastWrittenPosition = p;
        rb.LastWrittenRotation = d.Orientation;
        rb.Transform.SetWorldPoseFromPhysics(p - Vector3.Transform(rb.AppliedCenterOfMass, q), q);
        rb.WrittenAnyChangeVersion = rb.Transform.AnyChangeVersion;
    }

    void Reset(Rigidbody rb, Jitter2.Dynamics.RigidBody b)
    {
        if (!rb.NaNReported)
        {
            rb.NaNReported = true;
            Log.Error($"Physics: body '{World.PathOf(rb.GameObject)}' reached a non-finite pose or velocity; put back at its transform and stopped");
        }
        var t = rb.Transform;
        b.Orientation = t.Rotation;
        b.Position = t.Position + Vector3.Transform(rb.AppliedCenterOfMass, t.Rotation);
        b.Velocity = Vector3.Zero;
        b.AngularVelocity = Vector3.Zero;
        rb.LastWrittenPosition = b.Position;
        rb.LastWrittenRotation = b.Orientation;
    }
}
