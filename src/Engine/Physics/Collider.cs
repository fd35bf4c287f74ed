using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TotToss.Engine;

/// <summary>Base of every collider shape. A collider belongs to the nearest rigid body on its object or an
/// ancestor (a compound part of that body, its offset re-read whenever its transform is written, since it may sit
/// under an animated bone) or, with none, is static (and follows its transform when that moves). Colliders take
/// their object's world scale. A trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Behaviour
{
    [SerializeField] bool isTrigger;

    // ---- run-time state ----
    internal PhysicsWorld? Sim;
    internal ColliderShape? Shape;
    internal Rigidbody? Home;
    internal JBody? StaticBody;
    internal int Id;
    internal ulong SeenPoseVersion;
    internal Vector3 AppliedDimensions;
    internal Vector3 FrameOffset;
    internal Quaternion FrameRotation = Quaternion.Identity;
    internal bool NeedsRebuild;
    internal bool StaticMoved;
    internal int StaticIdleSteps;

    /// <summary>A trigger does not collide; it reports enter, stay and exit to the behaviours of both sides.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Sim?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The body this collider is a part of, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Sim is not null && Shape is not null && !NeedsRebuild) return Home;
            return PhysicsWorld.FindHome(this);
        }
    }

    /// <summary>World-space box around the collider; empty (at the object's position) while it is disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            Sim?.FlushStructure();
            if (Shape?.RigidBody is not { } body) return new Bounds(Transform.Position, Vector3.Zero);
            JQuaternion o = body.Orientation;
            JVector p = body.Position;
            Shape.CalculateBoundingBox(o, p, out JBoundingBox box);
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>Size numbers of the shape after the world scale (absolute per axis); a change rebuilds it.</summary>
    internal abstract Vector3 ScaledDimensions(Vector3 absScale);

    /// <summary>The Jitter shape for these dimensions, centred on its origin.</summary>
    internal abstract RigidBodyShape CreateBaseShape(Vector3 dimensions);

    /// <summary>Centre in the object's local space, before scale.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Turns the base shape's axis onto the collider's (capsules along x or z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Geometry setters call this: the shape is rebuilt before the next step or query.</summary>
    internal void GeometryChanged() => Sim?.MarkColliderDirty(this);

    /// <summary>Sets a length of the shape when it is usable (finite, above zero or at least zero); a bad value is
    /// logged and the old one kept.</summary>
    internal void SetLength(ref float field, float value, string what, bool zeroAllowed = false)
    {
        if (!float.IsFinite(value) || (zeroAllowed ? value < 0f : value <= 0f))
        {
            Log.Error($"{GetType().Name} {what} on '{Name}' must be {(zeroAllowed ? "zero or more" : "positive")}, not {value}; kept {field}");
            return;
        }
        field = value;
        GeometryChanged();
    }

    protected internal override void OnEnable()
    {
        Sim = GameObject.World.GetSystem<PhysicsWorld>();
        Sim.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        Sim?.RemoveCollider(this);
        Sim = null;
    }
}
