using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TotToss.Engine;

/// <summary>Puts an object under physics. The body owns its mass, centre of mass and inertia: colliders on the
/// object and its descendants give it shape (and the automatic centre of mass and inertia), but adding, removing,
/// enabling or disabling them never changes the mass the game set. A dynamic body is simulated and writes its
/// pose back to the transform after each step; a kinematic body follows its transform through velocity, so it
/// pushes dynamic bodies; a write to the transform of a dynamic body (or of an ancestor) by anything but physics
/// teleports it before the next step, keeping its velocity.</summary>
public sealed class Rigidbody : Component
{
    [SerializeField] float _mass = 1f;
    [SerializeField] float _drag;
    [SerializeField] float _angularDrag = 0.05f;
    [SerializeField] bool _useGravity = true;
    [SerializeField] bool _isKinematic;
    [SerializeField] RigidbodyConstraints _constraints;
    [SerializeField] CollisionDetectionMode _collisionDetectionMode;
    [SerializeField] bool _automaticCenterOfMass = true;
    [SerializeField] Vector3 _centerOfMass;
    [SerializeField] float _maxAngularVelocity = 50f;
    [SerializeField] float _inertiaBoost;

    // ---- run-time state (not saved, rebuilt on registration) ----
    internal PhysicsWorld? Sim;
    internal JBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal ulong SyncedPoseVersion;
    internal ulong SeenAnyChangeVersion;
    internal int Depth;
    internal int RegistrationIndex;
    internal bool MassDirty;
    internal Vector3 AppliedCenterOfMass;
    internal Vector3 AppliedInertiaDiagonal;
    internal JSymmetricMatrix UnitInertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f);
    internal Vector3 LastWrittenPosition;
    internal Quaternion LastWrittenRotation;
    internal ulong WrittenAnyChangeVersion;
    internal bool NaNReported;

    internal Vector3 PendingForce, PendingAcceleration, PendingImpulse, PendingVelocityChange;
    internal Vector3 PendingTorque, PendingAngularAcceleration, PendingAngularImpulse, PendingAngularVelocityChange;
    internal bool HasPending;
    internal bool HasMovePosition, HasMoveRotation;
    internal bool WriteAfterStep;
    internal Vector3 SavedVelocity, SavedAngularVelocity, MoveVelocity, DriveVelocity, DriveAngularVelocity;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool? SleepRequest;

    Vector3 _velocity, _angularVelocity;

    /// <summary>Mass in any unit the game likes (the parts use 1000 for a carried child's held part, 1, 0.1).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Error($"Rigidbody mass on '{Name}' must be a positive number, not {value}; kept {_mass}"); return; }
            if (_mass == value) return;
            _mass = value;
            Sim?.MarkMassDirty(this);
        }
    }

    /// <summary>Linear damping: each step velocity is divided by (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0f && float.IsFinite(value) ? value : Invalid(nameof(Drag), value, _drag);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = value >= 0f && float.IsFinite(value) ? value : Invalid(nameof(AngularDrag), value, _angularDrag);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b) { b.AffectedByGravity = value; if (value) b.SetActivationState(true); }
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Sim?.OnKinematicChanged(this);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is { } b) b.AllowedMotion = PhysicsWorld.AllowedMotionFor(value); }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set { _collisionDetectionMode = value; if (Body is { } b) b.EnableCcd = value != CollisionDetectionMode.Discrete; }
    }

    /// <summary>Angular speed limit in radians per second (a guard against spinning limbs).</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = value > 0f ? value : Invalid(nameof(MaxAngularVelocity), value, _maxAngularVelocity);
    }

    /// <summary>Adds this fraction of the mean principal inertia to every axis: steadies thin, light parts (ragdoll
    /// limbs) that would otherwise twitch against their joint limits. 0 is the plain inertia of the colliders.</summary>
    public float InertiaBoost
    {
        get => _inertiaBoost;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Log.Error($"Rigidbody inertia boost on '{Name}' must be zero or more, not {value}; kept {_inertiaBoost}"); return; }
            _inertiaBoost = value;
            Sim?.MarkMassDirty(this);
        }
    }

    /// <summary>Centre of mass in the object's frame (world-scaled units). Automatic (the centre of the solid
    /// colliders) until set.</summary>
    public Vector3 CenterOfMass
    {
        get => _automaticCenterOfMass ? AppliedCenterOfMass : _centerOfMass;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) { Log.Error($"Rigidbody center of mass on '{Name}' must be finite"); return; }
            _automaticCenterOfMass = false;
            _centerOfMass = value;
            Sim?.MarkMassDirty(this);
        }
    }

    /// <summary>Returns the centre of mass to the centre of the solid colliders.</summary>
    public void ResetCenterOfMass()
    {
        _automaticCenterOfMass = true;
        Sim?.MarkMassDirty(this);
    }

    internal bool AutomaticCenterOfMass => _automaticCenterOfMass;
    internal Vector3 ManualCenterOfMass => _centerOfMass;

    public Vector3 WorldCenterOfMass => Body is { } b ? b.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>Diagonal of the inertia tensor about the centre of mass, in the object's axes.</summary>
    public Vector3 InertiaTensor
    {
        get => AppliedInertiaDiagonal;
    }

    /// <summary>World-space velocity (of the centre of mass).</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) { Log.Error($"Rigidbody velocity on '{Name}' must be finite"); return; }
            _velocity = value;
            if (Body is { } b) b.Velocity = value;
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) { Log.Error($"Rigidbody angular velocity on '{Name}' must be finite"); return; }
            _angularVelocity = value;
            if (Body is { } b) b.AngularVelocity = value;
        }
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>True while the body rests and is not simulated; a force, a teleport, a new collider or a layer
    /// change wakes it.</summary>
    public bool IsSleeping => SleepRequest is { } r ? !r : Body is { } b && !b.IsActive;

    public void WakeUp()
    {
        if (Body is null) return;
        SleepRequest = true;
        Body.SetActivationState(true);
    }

    public void Sleep()
    {
        if (Body is null) return;
        SleepRequest = false;
        Body.SetActivationState(false);
    }

    /// <summary>Adds a force in world axes, used once in the next physics step (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CheckAlive(nameof(AddForce))) return;
        if (!float.IsFinite(force.X + force.Y + force.Z)) { Log.Error($"AddForce on '{Name}' got a non-finite force {force}; ignored"); return; }
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            default: PendingVelocityChange += force; break;
        }
        HasPending = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a torque in world axes, used once in the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CheckAlive(nameof(AddTorque))) return;
        if (!float.IsFinite(torque.X + torque.Y + torque.Z)) { Log.Error($"AddTorque on '{Name}' got a non-finite torque {torque}; ignored"); return; }
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        HasPending = true;
    }

    /// <summary>Moves the body to a world position in the next step: a kinematic body travels there through
    /// velocity (pushing what it meets), a dynamic one is placed there. The transform follows after the step.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!CheckAlive(nameof(MovePosition))) return;
        MoveTargetPosition = position;
        HasMovePosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!CheckAlive(nameof(MoveRotation))) return;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    internal void ClearPending()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
        HasPending = false;
    }

    float Invalid(string what, float value, float kept)
    {
        Log.Error($"Rigidbody {what} on '{Name}' cannot be {value}; kept {kept}");
        return kept;
    }

    /// <summary>The world's simulation is going away: keep the motion, drop the body.</summary>
    internal void Unlink()
    {
        if (Body is { } b)
        {
            _velocity = b.Velocity;
            _angularVelocity = b.AngularVelocity;
        }
        Body = null;
        Sim = null;
        Colliders.Clear();
    }

    // ---- lifecycle: the body exists in the simulation while its object is active ----

    protected internal override void OnEnable()
    {
        Sim = GameObject.World.GetSystem<PhysicsWorld>();
        Sim.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        if (Sim is { } sim && Body is { } b)
        {
            _velocity = b.Velocity;
            _angularVelocity = b.AngularVelocity;
            sim.RemoveBody(this);
        }
        Sim = null;
    }
}
