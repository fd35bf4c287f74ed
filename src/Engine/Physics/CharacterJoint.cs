using System.Numerics;

namespace TotToss.Engine;

/// <summary>A ball-and-socket joint for ragdolls: twist about <see cref="Joint.Axis"/> between the low and high
/// twist limits, swing about <see cref="SwingAxis"/> up to <see cref="Swing1Limit"/> and about the third axis up
/// to <see cref="Swing2Limit"/> (degrees).</summary>
public sealed class CharacterJoint : Joint
{
    [SerializeField] Vector3 _swingAxis = Vector3.UnitY;
    [SerializeField] float _lowTwistLimit = -20f;
    [SerializeField] float _highTwistLimit = 70f;
    [SerializeField] float _swing1Limit = 40f;
    [SerializeField] float _swing2Limit = 40f;

    public Vector3 SwingAxis { get => _swingAxis; set { _swingAxis = value; Changed(); } }
    public float LowTwistLimit { get => _lowTwistLimit; set { _lowTwistLimit = value; Changed(); } }
    public float HighTwistLimit { get => _highTwistLimit; set { _highTwistLimit = value; Changed(); } }
    public float Swing1Limit { get => _swing1Limit; set { _swing1Limit = value; Changed(); } }
    public float Swing2Limit { get => _swing2Limit; set { _swing2Limit = value; Changed(); } }

    internal override Vector3 FrameSecondaryAxis => _swingAxis;

    internal override void Describe(JointSpec spec)
    {
        spec.XMotion = spec.YMotion = spec.ZMotion = ConfigurableJointMotion.Locked;
        spec.AngularXMotion = spec.AngularYMotion = spec.AngularZMotion = ConfigurableJointMotion.Limited;
        spec.LowTwist = _lowTwistLimit;
        spec.HighTwist = _highTwistLimit;
        spec.SwingY = _swing1Limit;
        spec.SwingZ = _swing2Limit;
    }
}
