namespace TotToss.Engine;

/// <summary>A spring and damper that drive a joint towards its target: torque = spring × angle error − damper ×
/// relative angular velocity, up to <see cref="MaximumForce"/>.</summary>
[Serializable]
public struct JointDrive
{
    public float PositionSpring;
    public float PositionDamper;
    public float MaximumForce;

    public JointDrive(float positionSpring, float positionDamper, float maximumForce = float.MaxValue)
    {
        PositionSpring = positionSpring;
        PositionDamper = positionDamper;
        MaximumForce = maximumForce;
    }

    public readonly bool IsActive => PositionSpring > 0f || PositionDamper > 0f;
}
