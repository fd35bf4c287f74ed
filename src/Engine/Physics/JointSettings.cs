using System.Numerics;

namespace TotToss.Engine;

/// <summary>What a joint asks of the solver, in the frame of its own body (the second body): anchor, axes,
/// motions, limits and drive. Built from a joint component; kept so the same constraints can be made again.</summary>
internal sealed class JointSettings
{
    public Vector3 LocalAnchor;
    public Vector3 LocalAxis = Vector3.UnitX;
    public Vector3 LocalSecondaryAxis = Vector3.UnitY;

    public ConfigurableJointMotion XMotion, YMotion, ZMotion;
    public ConfigurableJointMotion AngularXMotion, AngularYMotion, AngularZMotion;

    /// <summary>Degrees: twist about the axis, swing about the secondary axis (Y) and about the third axis (Z).</summary>
    public float LowTwist, HighTwist, SwingY, SwingZ;

    public JointDrive Drive;
    public Quaternion TargetRotation = Quaternion.Identity;
    public bool EnableCollision;
}
