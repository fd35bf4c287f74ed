using System.Numerics;

namespace TotToss.Engine;

/// <summary>A ball-and-socket joint for ragdolls: twist about <see cref="Joint.Axis"/> between the low and high
/// twist limits, swing about <see cref="SwingAxis"/> up to <see cref="Swing1Limit"/> and about the third axis up
/// to <see cref="Swing2Limit"/> (degrees).</summary>
public sealed class CharacterJoint : Joint
{
    [SerializeField] Vector3 swingAxis = Vector3.UnitY;
    [SerializeField] float lowTwistLimit = -20f;
    [SerializeField] float highTwistLimit = 70f;
    [SerializeField] float swing1Limit = 40f;
    [SerializeField] float swing2Limit = 40f;

    public Vector3 SwingAxis { get => swingAxis; set { swingAxis = value; Changed(); } }
    public float LowTwistLimit { get => lowTwistLimit; set { lowTwistLimit = value; Changed(); } }
    public float HighTwistLimit { get => highTwistLimit; set { highTwistLimit = value; Changed(); } }
    public float Swing1Limit { get => swing1Limit; set { swing1Limit = value; Changed(); } }
    public float Swing2Limit { get => swing2Limit; set { swing2Limit = value; Changed(); } }

    internal override Vector3 FrameSecondaryAxis => swingAxis;

    internal override void Describe(JointSettings settings)
    {
        settings.XMotion = settings.YMotion = settings.ZMotion = ConfigurableJointMotion.Locked;
        settings.AngularXMotion = settings.AngularYMotion = settings.AngularZMotion = ConfigurableJointMotion.Limited;
        settings.LowTwist = lowTwistLimit;
        settings.HighTwist = highTwistLimit;
        settings.SwingY = swing1Limit;
        settings.SwingZ = swing2Limit;
    }
}
