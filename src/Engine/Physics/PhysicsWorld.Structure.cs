using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TotToss.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Brings colliders and bodies up to date with the objects: which body each collider belongs to (after
    /// bodies come and go or objects are re-parented), shapes rebuilt after a size or scale change, compound
    /// offsets re-read after a write to a part's transform, statics moved with their transforms, and masses
    /// re-applied. Runs before every step and every query; costs one version compare per collider when nothing
    /// changed.</summary>
    internal void FlushStructure()
    {
        if (_disposed) return;
        if (_homesDirty)
        {
            // Bodies came or went: only colliders whose body changes are rebuilt (a rebuilt shape loses its
            // contacts, and their reactions would start again).
            _homesDirty = false;
            foreach (var c in _colliders)
            {
                if (c.NeedsRebuild) continue;
                var home = RegisteredHome(c);
                if (home != c.Home || (home is null) != (c.StaticBody is not null)) MarkColliderDirty(c);
            }
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.NeedsRebuild) continue;
            ulong v = c.Transform.PoseVersion;
            if (v == c.SeenPoseVersion) continue;
            c.SeenPoseVersion = v;
            PoseChanged(c);
        }

        if (_dirtyColliders.Count > 0)
        {
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                var c = _dirtyColliders[i];
                if (!c.IsAlive || c.Sim != this) continue;
                Rebuild(c);
            }
            _dirtyColliders.Clear();
        }

        if (_massDirty.Count > 0)
        {
            for (int i = 0; i < _massDirty.Count; i++) ApplyMass(_massDirty[i]);
            _massDirty.Clear();
        }
    }

    /// <summary>The nearest body on the collider's object or an ancestor (alive, on an active object).</summary>
    internal static Rigidbody? FindHome(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!go.ActiveInHierarchy) continue;
            foreach (var comp in go.ComponentList)
                if (comp is Rigidbody rb && rb.IsAlive) return rb;
        }
        return null;
    }

    /// <summary>The collider's body if it is in the simulation; null (static) while there is none or it is not
    /// registered yet (it re-homes its colliders when it is).</summary>
    static Rigidbody? RegisteredHome(Collider c)
    {
        var home = FindHome(c);
        return home?.Body is null ? null : home;
    }

    /// <summary>A collider's transform (or an ancestor's) was written: it may have a new parent, scale or offset.</summary>
    void PoseChanged(Collider c)
    {
        var home = RegisteredHome(c);
        if (home != c.Home || (home is null) != (c.StaticBody is not null))
        {
            Rebuild(c);
            return;
        }
        var dims = c.ScaledDimensions(AbsScale(c.Transform));
        if (dims != c.AppliedDimensions)
        {
            Rebuild(c);
            return;
        }
        if (c.StaticBody is not null)
        {
            // Followed in the next step (see FollowMovingStatics).
            if (!c.StaticMoved) { c.StaticMoved = true; if (!_movingStatics.Contains(c)) _movingStatics.Add(c); }
            return;
        }
        if (home is not null && home.GameObject != c.GameObject)
        {
            // A compound part under an animated bone: move the shape within its body.
            FramePose(c, home, out var offset, out var rotation);
            if (Vector3.DistanceSquared(offset, c.FrameOffset) < 1e-12f && MathF.Abs(Quaternion.Dot(rotation, c.FrameRotation)) > 0.999999f) return;
            c.FrameOffset = offset;
            c.FrameRotation = rotation;
            var s = c.Shape!;
            s.Translation = offset - home.AppliedCenterOfMass;
            s.Transformation = JMatrix.CreateFromQuaternion(rotation);
            s.UpdateWorldBoundingBox();
            home.Body!.SetActivationState(true);
        }
    }

    /// <summary>Detaches and attaches a collider again with fresh geometry and home.</summary>
    void Rebuild(Collider c)
    {
        Detach(c);
        c.NeedsRebuild = false;
        c.SeenPoseVersion = c.Transform.PoseVersion;
        Attach(c, RegisteredHome(c));
    }

    void Attach(Collider c, Rigidbody? home)
    {
        var t = c.Transform;
        var dims = c.ScaledDimensions(AbsScale(t));
        c.AppliedDimensions = dims;
        var baseShape = c.CreateBaseShape(dims);
        if (home is not null)
        {
            FramePose(c, home, out var offset, out var rotation);
            c.FrameOffset = offset;
            c.FrameRotation = rotation;
            var shape = new ColliderShape(c, baseShape, offset - home.AppliedCenterOfMass, JMatrix.CreateFromQuaternion(rotation));
            c.Shape = shape;
            c.Home = home;
            home.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            home.Colliders.Add(c);
            _shapesById[shape.ShapeId] = shape;
            MarkMassDirty(home);
            home.Body.SetActivationState(true);
        }
        else
        {
            var center = c.LocalCenter * t.LossyScale;
            c.FrameOffset = center;
            c.FrameRotation = c.ShapeRotation;
            var shape = new ColliderShape(c, baseShape, center, JMatrix.CreateFromQuaternion(c.ShapeRotation));
            var sb = Jitter.CreateRigidBody();
            sb.Tag = c;
            sb.Friction = Settings.Friction;
            sb.Restitution = Settings.Restitution;
            sb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            sb.MotionType = MotionType.Static;
            sb.Orientation = t.Rotation;
            sb.Position = t.Position;
            SubscribeContacts(sb);
            c.Shape = shape;
            c.Home = null;
            c.StaticBody = sb;
            _shapesById[shape.ShapeId] = shape;
        }
    }

    void Detach(Collider c)
    {
        if (c.Shape is not { } shape || _disposed) return;
        _shapesById.Remove(shape.ShapeId);
        if (c.Home is { } rb)
        {
            if (rb.Body is { } b && shape.RigidBody == b)
            {
                b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                b.SetActivationState(true);
            }
            rb.Colliders.Remove(c);
            MarkMassDirty(rb);
        }
        else if (c.StaticBody is { } sb && !_disposed)
        {
            Jitter.Remove(sb);
        }
        c.Shape = null;
        c.Home = null;
        c.StaticBody = null;
        c.StaticMoved = false;
        c.StaticIdleSteps = 0;
        _movingStatics.Remove(c);
    }

    /// <summary>Where a compound part's shape sits in its body's frame (unscaled, the body's transform at the
    /// origin), with the collider's centre and axis applied.</summary>
    static void FramePose(Collider c, Rigidbody home, out Vector3 offset, out Quaternion rotation)
    {
        var t = c.Transform;
        var center = c.LocalCenter * t.LossyScale;
        if (home.GameObject == c.GameObject)
        {
            offset = center;
            rotation = c.ShapeRotation;
            return;
        }
        var bt = home.Transform;
        var inv = Quaternion.Conjugate(bt.Rotation);
        var rel = Quaternion.Normalize(inv * t.Rotation);
        offset = Vector3.Transform(t.Position - bt.Position, inv) + Vector3.Transform(center, rel);
        rotation = Quaternion.Normalize(rel * c.ShapeRotation);
    }

    static Vector3 AbsScale(Transform t) => Vector3.Abs(t.LossyScale);

    /// <summary>Puts the game's mass on the body with the inertia and centre of its solid colliders (or the last
    /// ones it had, when all are off), moving the simulated centre so the object does not move.</summary>
    void ApplyMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        if (rb.Body is not { } b) return;
        Vector3 com;
        if (MassProperties.Compute(rb.Colliders, rb.AutomaticCenterOfMass, rb.ManualCenterOfMass, out var center, out var unit))
        {
            com = center;
            rb.UnitInertia = unit;
        }
        else com = rb.AutomaticCenterOfMass ? rb.AppliedCenterOfMass : rb.ManualCenterOfMass;

        if (Vector3.DistanceSquared(com, rb.AppliedCenterOfMass) > 1e-14f)
        {
            var q = (Quaternion)b.Orientation;
            var shift = Vector3.Transform(com - rb.AppliedCenterOfMass, q);
            b.Position = (Vector3)b.Position + shift;
            rb.LastWrittenPosition = b.Position;
            rb.AppliedCenterOfMass = com;
            foreach (var c in rb.Colliders)
                if (c.Shape is { } s) { s.Translation = c.FrameOffset - com; s.UpdateWorldBoundingBox(); }
        }

        var boosted = rb.UnitInertia;
        if (rb.InertiaBoost > 0f)
        {
            float add = (boosted.M11 + boosted.M22 + boosted.M33) / 3f * rb.InertiaBoost;
            boosted = new JSymmetricMatrix(boosted.M11 + add, boosted.M12, boosted.M13, boosted.M22 + add, boosted.M23, boosted.M33 + add);
        }
        var inertia = JSymmetricMatrix.Multiply(boosted, rb.Mass);
        rb.AppliedInertiaDiagonal = new Vector3(inertia.M11, inertia.M22, inertia.M33);
        try { b.SetMassInertia(inertia, rb.Mass, false); }
        catch (ArgumentException)
        {
            // A degenerate tensor (flat or needle colliders): fall back to a small sphere's.
            rb.UnitInertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f);
            b.SetMassInertia(JSymmetricMatrix.Multiply(rb.UnitInertia, rb.Mass), rb.Mass, false);
        }
    }

    void SubscribeContacts(JBody body) => body.BeginCollide += arbiter => OnBeginCollide(body, arbiter);
}
