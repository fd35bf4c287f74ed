using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TotToss.Engine;

/// <summary>Base of the joints: holds this object's body to <see cref="ConnectedBody"/>, or to the world when that
/// is empty. The anchor and axes are in this object's local space; the connected side takes the same world point
/// when the joint is made. Joined bodies do not collide with each other unless <see cref="EnableCollision"/>.
/// A joint between two non-dynamic bodies does nothing.</summary>
public abstract class Joint : Component
{
    // Empty holds the body to the world.
    [SerializeField, Optional] Rigidbody? connectedBody;
    [SerializeField] Vector3 anchor;
    [SerializeField] Vector3 axis = Vector3.UnitX;
    [SerializeField] bool enableCollision;

    // ---- run-time state ----
    internal PhysicsWorld? Sim;
    internal readonly List<Constraint> Built = new();
    internal JBody? BuiltBody, BuiltConnected;
    internal JointSettings? BuiltSettings;
    internal AngularServo? Servo;
    internal Jitter2.LinearMath.JQuaternion InitialRelative;
    internal bool Dirty = true;
    internal bool MissingBodyReported;

    /// <summary>The other body, or null to hold this one to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Changed(); }
    }

    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Changed(); }
    }

    /// <summary>The primary (twist) axis, local.</summary>
    public Vector3 Axis
    {
        get => axis;
        set { axis = value; Changed(); }
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; Changed(); }
    }

    /// <summary>The second axis of the joint frame, local (swing 1 turns about it).</summary>
    internal abstract Vector3 FrameSecondaryAxis { get; }

    /// <summary>Fills the motions, limits and drive of the settings.</summary>
    internal abstract void Describe(JointSettings settings);

    protected void Changed()
    {
        Dirty = true;
        Sim?.MarkJointsDirty();
    }

    protected internal override void OnEnable()
    {
        Sim = GameObject.World.GetSystem<PhysicsWorld>();
        Sim.AddJoint(this);
    }

    protected internal override void OnDisable()
    {
        Sim?.RemoveJoint(this);
        Sim = null;
    }
}
