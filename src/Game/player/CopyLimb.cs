using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>On each jointed limb of the active ragdoll: drives the limb's joint to the local rotation of the
/// matching bone of the animated skeleton, so the body imitates the animation.</summary>
public sealed class CopyLimb : Behaviour
{
    [SerializeField] Transform? targetLimb;
    ConfigurableJoint? m_ConfigurableJoint;
    Quaternion targetInitialRotation = Quaternion.Identity;

    /// <summary>Sets the bone to copy (the prefab builder does).</summary>
    internal void Wire(Transform targetLimb) => this.targetLimb = targetLimb;

    protected override void Start()
    {
        m_ConfigurableJoint = GetComponent<ConfigurableJoint>();
        if (targetLimb is not null) targetInitialRotation = targetLimb.LocalRotation;
    }

    protected override void FixedUpdate()
    {
        if (m_ConfigurableJoint is not null && targetLimb is not null) m_ConfigurableJoint.TargetRotation = copyRotation();
    }

    /// <summary>The joint target that turns the limb as far from its rest as the bone has turned from its own.</summary>
    public Quaternion copyRotation() =>
        targetLimb is null ? Quaternion.Identity : Quaternion.Inverse(targetLimb.LocalRotation) * targetInitialRotation;
}
