using System.Numerics;

namespace TotToss.Engine;

/// <summary>A joint whose motion along and about each of its axes is locked, limited or free, with a slerp drive
/// (a spring and damper) that turns the body towards <see cref="TargetRotation"/>. As in the usual engines the
/// target is the inverse of the wanted turn away from the pose the joint was made in: a limb copying a bone sets
/// inverse(bone local rotation) × bone rest rotation. Linear limits hold like locks.</summary>
public sealed class ConfigurableJoint : Joint
{
    [SerializeField] Vector3 secondaryAxis = Vector3.UnitY;
    [SerializeField] ConfigurableJointMotion xMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion yMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion zMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion angularXMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion angularYMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion angularZMotion = ConfigurableJointMotion.Free;
    [SerializeField] float lowAngularXLimit;
    [SerializeField] float highAngularXLimit;
    [SerializeField] float angularYLimit;
    [SerializeField] float angularZLimit;
    [SerializeField] JointDrive slerpDrive = new(0f, 0f);
    [SerializeField] Quaternion targetRotation = Quaternion.Identity;

    public Vector3 SecondaryAxis { get => secondaryAxis; set { secondaryAxis = value; Changed(); } }
    public ConfigurableJointMotion XMotion { get => xMotion; set { xMotion = value; Changed(); } }
    public ConfigurableJointMotion YMotion { get => yMotion; set { yMotion = value; Changed(); } }
    public ConfigurableJointMotion ZMotion { get => zMotion; set { zMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularXMotion { get => angularXMotion; set { angularXMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularYMotion { get => angularYMotion; set { angularYMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularZMotion { get => angularZMotion; set { angularZMotion = value; Changed(); } }
    public float LowAngularXLimit { get => lowAngularXLimit; set { lowAngularXLimit = value; Changed(); } }
    public float HighAngularXLimit { get => highAngularXLimit; set { highAngularXLimit = value; Changed(); } }
    public float AngularYLimit { get => angularYLimit; set { angularYLimit = value; Changed(); } }
    public float AngularZLimit { get => angularZLimit; set { angularZLimit = value; Changed(); } }

    /// <summary>Spring, damper and torque limit of the slerp drive; no spring and no damper means no drive.</summary>
    public JointDrive SlerpDrive
    {
        get => slerpDrive;
        set
        {
            bool rebuild = value.IsActive != slerpDrive.IsActive;
            slerpDrive = value;
            if (rebuild) Changed();
            else Sim?.UpdateDrive(this);
        }
    }

    /// <summary>The drive's target; changing it every step is cheap.</summary>
    public Quaternion TargetRotation
    {
        get => targetRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (!float.IsFinite(q.X + q.Y + q.Z + q.W)) { Log.Error($"ConfigurableJoint target rotation on '{Name}' must be a rotation"); return; }
            targetRotation = q;
            Sim?.UpdateDrive(this);
        }
    }

    internal override Vector3 FrameSecondaryAxis => secondaryAxis;

    internal override void Describe(JointSettings settings)
    {
        settings.XMotion = xMotion;
        settings.YMotion = yMotion;
        settings.ZMotion = zMotion;
        settings.AngularXMotion = angularXMotion;
        settings.AngularYMotion = angularYMotion;
        settings.AngularZMotion = angularZMotion;
        settings.LowTwist = lowAngularXLimit;
        settings.HighTwist = highAngularXLimit;
        settings.SwingY = angularYLimit;
        settings.SwingZ = angularZLimit;
        settings.Drive = slerpDrive;
        settings.TargetRotation = targetRotation;
    }
}
