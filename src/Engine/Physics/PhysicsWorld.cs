/*
 * Mirrors the engine's bodies, colliders and joints into a Jitter2 world and advances that world
 * once per FixedStep. Components register through the Add and Remove methods, which mostly record
 * work in dirty lists and flags; FixedStep settles that work before it simulates, so several edits
 * between two steps are handled together. Bodies are the exception: AddBody creates the Jitter
 * body at once and RemoveBody removes it at once. Changes to settings, layers or trigger state go
 * straight to the live shapes, drop contacts that are no longer allowed and wake the bodies
 * concerned. After Dispose, steps and new bodies or colliders are ignored.
 */
using System.Diagnostics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace TotToss.Engine;

/// <summary>The world's physics on Jitter2: keeps the simulation in step with the objects' bodies, colliders and
/// joints, and runs one simulation step per fixed step (single-threaded, in a fixed solving order, so the same
/// inputs give the same run). Each step: structure changes (new, removed, re-parented or rescaled colliders,
/// compound offsets, mass changes), joints to build, transforms to bodies (moves by code, kinematic follow, moving
/// statics), forces and drag, the simulation, pose write-back (parents before children, marking nothing), the
/// trigger pass and the collision reactions.</summary>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable
{
    /// <summary>Smallest size a collider gets along any axis, so degenerate scales stay solvable.</summary>
    internal const float MinShapeSize = 1e-3f;

    internal readonly JWorld Jitter;
    readonly ContactFilter _filter;

    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _colliders = new();
    /// <summary>
    /// The colliders whose IsTrigger is set, kept beside _colliders so the trigger pass walks only
    /// these. AddCollider, RemoveCollider and OnTriggerFlagChanged must keep the two lists in
    /// agreement.
    /// </summary>
    readonly List<Collider> _triggers = new();
    readonly List<Joint> _joints = new();
    readonly List<Rigidbody> _writeOrder = new();
    readonly List<Collider> _dirtyColliders = new();
    readonly List<Rigidbody> _massDirty = new();
    /// <summary>
    /// Finds a shape from the id that a Jitter contact carries; RemoveContactsOf uses it to learn
    /// what is on the other side.
    /// </summary>
    readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    readonly Dictionary<(ulong, ulong), int> _ignoredBodyPairs = new();
    /// <summary>
    /// Scratch list for broad-phase results. The trigger pass clears it before each query, so its
    /// contents mean nothing between uses.
    /// </summary>
    readonly List<IDynamicTreeProxy> _proxies = new();

    int _nextColliderId;
    int _nextBodyIndex;
    bool _homesDirty;
    bool _jointsDirty;
    bool _writeOrderDirty;
    bool _disposed;
    /// <summary>
    /// Number of the current step, raised after the simulation and before the trigger pass. A
    /// trigger pair stamped with this number was seen in this step; one with an older number has
    /// ended.
    /// </summary>
    int _stepIndex;
    float _stepDt = 0.02f;

    /// <summary>The settings in force; change them through <see cref="ApplySettings"/>.</summary>
    public PhysicsSettings Settings { get; private set; }

    /// <summary>The live collision matrix (starts as the settings' matrix).</summary>
    public LayerCollisionMatrix Matrix { get; private set; }

    /// <summary>Figures of the last step.</summary>
    public PhysicsProfile Profile => _profile;
    PhysicsProfile _profile;

    /// <summary>Whether queries report triggers when they do not say (<see cref="QueryTriggerInteraction.UseGlobal"/>).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public PhysicsWorld()
    {
        Settings = PhysicsSettings.Shared.Clone();
        // Matrix is a clone separate from Settings.Matrix, so IgnoreLayerCollision changes the
        // live rules and leaves the settings' own matrix alone.
        Matrix = Settings.Matrix.Clone();
        Jitter = new JWorld();
        _filter = new ContactFilter(this);
        Jitter.BroadPhaseFilter = _filter;
        Jitter.AllowDeactivation = true;
        ApplyStepping();
    }

    /// <summary>Replaces the settings (stepping, gravity, matrix, recovery) for this world.</summary>
    public void ApplySettings(PhysicsSettings settings)
    {
        Settings = settings.Clone();
        Matrix = Settings.Matrix.Clone();
        ApplyStepping();
        RemoveDisallowedContacts();
        // A sleeping body would not react to new gravity or to contacts that were just removed, so
        // all bodies are woken.
        foreach (var rb in _bodies) rb.Body?.SetActivationState(true);
        foreach (var c in _colliders) if (c.Shape is { } s) s.Layer = c.GameObject.Layer;
        _jointsDirty = true;
        foreach (var j in _joints) j.Dirty = true;
    }

    /// <summary>
    /// Copies the stepping values from Settings into Jitter. In the constructor the body loop finds
    /// nothing; bodies added later take their sleep thresholds in AddBody, so the two places must
    /// set the same values.
    /// </summary>
    void ApplyStepping()
    {
        Jitter.SubstepCount = Settings.Substeps;
        Jitter.SolverIterations = (Settings.SolverIterations, Settings.RelaxationIterations);
        Jitter.Gravity = Settings.Gravity;
        Jitter.SolveMode = Settings.Deterministic ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
        Jitter.CcdVelocityThreshold = Settings.CcdVelocityThreshold;
        foreach (var rb in _bodies) if (rb.Body is { } b) b.DeactivationThreshold = (Settings.SleepAngularSpeed, Settings.SleepLinearSpeed);
    }

    /// <summary>World gravity.</summary>
    public System.Numerics.Vector3 Gravity
    {
        get => Jitter.Gravity;
        set
        {
            // Stored in Settings as well, so Settings and the simulation agree and a later
            // ApplyStepping on these settings keeps the value. Only bodies that use gravity are
            // woken, since the others are not affected by it.
            Settings.Gravity = value;
            Jitter.Gravity = value;
            foreach (var rb in _bodies) if (rb.UseGravity) rb.Body?.SetActivationState(true);
        }
    }

    public int BodyCount => _bodies.Count;

    /// <summary>Dynamic bodies that are awake (kinematic ones do not count).</summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var rb in _bodies) if (rb.Body is { } b && b.IsActive && b.MotionType == MotionType.Dynamic) n++;
            return n;
        }
    }

    public override void FixedStep(float dt)
    {
        // Written as a negated comparison so that NaN is turned away together with zero and
        // negative steps; dt <= 0f would let NaN through.
        if (_disposed || !(dt > 0f)) return;
        _stepDt = dt;
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();

        FlushStructure();
        BuildDirtyJoints();
        SyncBeforeStep(dt);

        long a1 = GC.GetAllocatedBytesForCurrentThread();
        long t1 = Stopwatch.GetTimestamp();
        // Emptied just before the simulation, so nothing gathered in an earlier step is carried
        // into this one.
        _begins.Clear();
        // The false turns multithreading off. That also makes the byte counts around the call
        // complete, as GetAllocatedBytesForCurrentThread sees only the calling thread.
        Jitter.Step(dt, false);
        long t2 = Stopwatch.GetTimestamp();
        long a2 = GC.GetAllocatedBytesForCurrentThread();

        // The index must advance before RunTriggerPass, which compares each pair's last seen step
        // with it. With the old number, a pair seen in the previous step would still look current
        // and its exit would not come.
        _stepIndex++;
        foreach (var rb in _bodies) rb.SleepRequest = null;
        RestoreDrivenVelocities();
        WriteBack();
        RunTriggerPass();
        DispatchCollisionEnters();

        long t3 = Stopwatch.GetTimestamp();
        long a3 = GC.GetAllocatedBytesForCurrentThread();
        _profile.Steps++;
        // Stopwatch ticks become microseconds: at a frequency of 10,000,000 per second, 25,000
        // ticks give 2,500. These figures are overwritten every step, while Steps and the two sums
        // keep growing.
        _profile.TotalMicroseconds = (t3 - t0) * 1e6 / Stopwatch.Frequency;
        _profile.JitterMicroseconds = (t2 - t1) * 1e6 / Stopwatch.Frequency;
        _profile.JitterAllocatedBytes = a2 - a1;
        // Own allocations are the stretches before and after the Jitter call: with readings of
        // 100, 150, 400 and 420 bytes, own is 50 + 20 = 70 and Jitter's is 250.
        _profile.OwnAllocatedBytes = (a1 - a0) + (a3 - a2);
        _profile.JitterMicrosecondsSum += _profile.JitterMicroseconds;
        _profile.JitterAllocatedBytesSum += _profile.JitterAllocatedBytes;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Components outlive the world's simulation: let go of everything that points into it.
        foreach (var rb in _bodies) rb.Unlink();
        foreach (var c in _colliders) { c.Shape = null; c.Home = null; c.StaticBody = null; c.Sim = null; }
        foreach (var j in _joints) { j.Built.Clear(); j.Servo = null; j.BuiltBody = j.BuiltConnected = null; j.Sim = null; }
        _bodies.Clear();
        _colliders.Clear();
        _triggers.Clear();
        _joints.Clear();
        Jitter.Dispose();
    }

    // ---- registration (from the components' OnEnable / OnDisable) ----

    internal void AddBody(Rigidbody rb)
    {
        // A body that is already linked is left as it is, so a repeated call does not create a
        // second Jitter body.
        if (_disposed || rb.Body is not null) return;
        var t = rb.Transform;
        var b = Jitter.CreateRigidBody();
        rb.Body = b;
        b.Tag = rb;
        b.Damping = (0f, 0f);
        b.DeactivationThreshold = (Settings.SleepAngularSpeed, Settings.SleepLinearSpeed);
        b.Friction = Settings.Friction;
        b.Restitution = Settings.Restitution;
        b.AffectedByGravity = rb.UseGravity;
        b.EnableCcd = rb.CollisionDetectionMode != CollisionDetectionMode.Discrete;
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AllowedMotion = AllowedMotionFor(rb.Constraints);
        SubscribeContacts(b);
        rb.RegistrationIndex = _nextBodyIndex++;
        rb.Colliders.Clear();
        // With an automatic centre of mass the last applied value serves until the mass is worked
        // out again, which MarkMassDirty requests below; a manual one applies right away.
        rb.AppliedCenterOfMass = rb.AutomaticCenterOfMass ? rb.AppliedCenterOfMass : rb.ManualCenterOfMass;
        var rot = t.Rotation;
        b.Orientation = rot;
        // A Jitter body's position is its centre of mass, not the object's origin, so the local
        // offset is rotated and added. For an object at (0, 1, 0) turned 90 degrees about Z with
        // offset (0, 0.5, 0), the body sits at (-0.5, 1, 0).
        b.Position = t.Position + System.Numerics.Vector3.Transform(rb.AppliedCenterOfMass, rot);
        // Inertia is kept per unit of mass and scaled here: a diagonal entry of 0.4 with mass 5
        // gives 2. The false says that the values are not inverses.
        b.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Multiply(rb.UnitInertia, rb.Mass), rb.Mass, false);
        if (!rb.IsKinematic)
        {
            b.Velocity = rb.StoredVelocity;
            b.AngularVelocity = rb.StoredAngularVelocity;
        }
        // The pose just given to the body is recorded as synced and written, so the transform's
        // present state is the baseline against which later moves are judged.
        rb.SyncedPoseVersion = t.PoseVersion;
        rb.SeenAnyChangeVersion = t.AnyChangeVersion;
        rb.LastWrittenPosition = b.Position;
        rb.LastWrittenRotation = rot;
        rb.Depth = DepthOf(t);
        _bodies.Add(rb);
        _writeOrderDirty = true;
        _homesDirty = true;
        _jointsDirty = true;
        MarkMassDirty(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not { } b) return;
        // Walks a copy, so that Detach may change rb.Colliders during the loop. Colliders and
        // joints are released while b still exists, because the joints to tear down are recognised
        // by comparing with b.
        foreach (var c in rb.Colliders.ToArray()) Detach(c);
        rb.Colliders.Clear();
        foreach (var j in _joints) if (j.BuiltBody == b || j.BuiltConnected == b) TearDown(j);
        if (!_disposed) Jitter.Remove(b);
        rb.Body = null;
        rb.MassDirty = false;
        _bodies.Remove(rb);
        _massDirty.Remove(rb);
        _writeOrderDirty = true;
        _homesDirty = true;
        _jointsDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed) return;
        // Ids start at 1 and are not reused, even when the same collider is added again. Trigger
        // pairs are keyed by these ids, so a collider that returns forms a new pair and gets a
        // fresh enter.
        c.Id = ++_nextColliderId;
        c.NeedsRebuild = true;
        _colliders.Add(c);
        if (c.IsTrigger) _triggers.Add(c);
        MarkColliderDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        // Trigger pairs are not touched here: the next trigger pass no longer finds this collider
        // and ends its pairs with an exit.
        Detach(c);
        _colliders.Remove(c);
        _triggers.Remove(c);
        _dirtyColliders.Remove(c);
    }

    internal void AddJoint(Joint j)
    {
        j.Dirty = true;
        _joints.Add(j);
        _jointsDirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        TearDown(j);
        _joints.Remove(j);
    }

    internal void MarkColliderDirty(Collider c)
    {
        c.NeedsRebuild = true;
        if (!_dirtyColliders.Contains(c)) _dirtyColliders.Add(c);
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        // The MassDirty flag stands for membership in _massDirty and spares a search of the list.
        // RemoveBody clears both, so the two must change together.
        if (rb.Body is null || rb.MassDirty) return;
        rb.MassDirty = true;
        _massDirty.Add(rb);
    }

    internal void MarkJointsDirty() => _jointsDirty = true;

    internal void OnKinematicChanged(Rigidbody rb)
    {
        if (rb.Body is not { } b) return;
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic)
        {
            // Back to dynamic, keeping the velocity it followed its transform with. Its transform counts as synced
            // unless it was moved since the body last followed it.
            var t = rb.Transform;
            var expected = t.Position + System.Numerics.Vector3.Transform(rb.AppliedCenterOfMass, t.Rotation);
            // In place means within 0.00001 units (the limit is squared) and about a twentieth of
            // a degree. The absolute value is needed because a quaternion and its negative are the
            // same rotation.
            bool inPlace = System.Numerics.Vector3.DistanceSquared(expected, b.Position) < 1e-10f
                && MathF.Abs(System.Numerics.Quaternion.Dot(t.Rotation, b.Orientation)) > 0.9999999f;
            rb.SyncedPoseVersion = inPlace ? t.PoseVersion : 0;
            rb.LastWrittenPosition = b.Position;
            rb.LastWrittenRotation = b.Orientation;
            MarkMassDirty(rb);
        }
        rb.SeenAnyChangeVersion = 0;
        b.SetActivationState(true);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.Shape is { } s)
        {
            s.IsTrigger = c.IsTrigger;
            // A shape that becomes a trigger loses all its contacts, whatever the layers say, so
            // it stops pushing at once. In the other direction there is nothing to drop.
            if (c.IsTrigger) RemoveContactsOf(s, onlyDisallowed: false);
            if (c.Home is { } rb) { MarkMassDirty(rb); rb.Body?.SetActivationState(true); }
        }
        // Removing before adding keeps the collider in the list once at most, even if the flag is
        // set to the value it already had.
        _triggers.Remove(c);
        if (c.IsTrigger) _triggers.Add(c);
    }

    public override void LayerChanged(GameObject go)
    {
        foreach (var comp in go.ComponentList)
        {
            if (comp is not Collider c || c.Shape is not { } s) continue;
            s.Layer = go.Layer;
            // Only contacts that the new layer forbids are dropped; permitted ones stay. The
            // shape's layer must be updated first, because MayCollide reads it from the shape.
            RemoveContactsOf(s, onlyDisallowed: true);
            c.Home?.Body?.SetActivationState(true);
        }
    }

    /// <summary>Sets whether two layers collide (in this world), taking effect at the next step.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        // The cast to uint catches negative layers with the same comparison: -1 becomes
        // 4294967295, which is above 31.
        if ((uint)layerA > 31 || (uint)layerB > 31) { Log.Error($"IgnoreLayerCollision: layers are 0..31, not {layerA} and {layerB}"); return; }
        Matrix.SetIgnore(layerA, layerB, ignore);
        RemoveDisallowedContacts();
        foreach (var rb in _bodies) rb.Body?.SetActivationState(true);
    }

    internal bool MayCollide(ColliderShape a, ColliderShape b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!Matrix.Collides(a.Layer, b.Layer)) return false;
        // The count test skips the key lookup when no pairs are ignored. A shape without a body
        // passes this check. The trigger pass asks only the matrix, so ignoring a body pair here
        // does not silence its trigger events.
        if (_ignoredBodyPairs.Count > 0 && a.RigidBody is { } ba && b.RigidBody is { } bb && _ignoredBodyPairs.ContainsKey(PairKey(ba, bb)))
            return false;
        return true;
    }

    /// <summary>
    /// Puts the smaller id first, so the order of the arguments does not matter: bodies 7 and 3
    /// give (3, 7) either way.
    /// </summary>
    static (ulong, ulong) PairKey(JBody a, JBody b)
        => a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    readonly List<Arbiter> _arbiterScratch = new();

    /// <summary>Drops the contacts of a shape that the filter no longer allows (a contact once made would
    /// otherwise hold until the bodies part).</summary>
    void RemoveContactsOf(ColliderShape shape, bool onlyDisallowed)
    {
        if (shape.RigidBody is not { } body) return;
        _arbiterScratch.Clear();
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            ulong other;
            if (data.Key.Key1 == shape.ShapeId) other = data.Key.Key2;
            else if (data.Key.Key2 == shape.ShapeId) other = data.Key.Key1;
            else continue;
            // A contact survives only if its other shape is known and still allowed. One whose
            // other shape is not in _shapesById is dropped too, even with onlyDisallowed set.
            if (onlyDisallowed && _shapesById.TryGetValue(other, out var os) && MayCollide(shape, os)) continue;
            _arbiterScratch.Add(arbiter);
        }
        // Removal waits until the walk is over, because removing an arbiter changes the
        // body.Contacts set being enumerated.
        foreach (var a in _arbiterScratch) Jitter.Remove(a);
        _arbiterScratch.Clear();
    }

    void RemoveDisallowedContacts()
    {
        foreach (var c in _colliders) if (c.Shape is { } s) RemoveContactsOf(s, onlyDisallowed: true);
    }

    internal static MotionAxes AllowedMotionFor(RigidbodyConstraints c)
    {
        // Starts with every axis free and clears one flag per frozen axis: FreezePositionY with
        // FreezeRotationX leaves all but LinearY and AngularX.
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    static int DepthOf(Transform t)
    {
        // Counts the parents above a transform: a root gives 0, its grandchild 2. AddBody stores
        // the result as the body's depth, so a parent has a lower number than its children.
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
