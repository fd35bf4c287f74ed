using System.Numerics;

namespace TotToss.Engine;

/// <summary>A joint whose motion along and about each of its axes is locked, limited or free, with a slerp drive
/// (a spring and damper) that turns the body towards <see cref="TargetRotation"/>. As in the usual engines the
/// target is the inverse of the wanted turn away from the pose the joint was made in: a limb copying a bone sets
/// inverse(bone local rotation) × bone rest rotation. Linear limits hold like locks.</summary>
public sealed class ConfigurableJoint : Joint
{
    [SerializeField] Vector3 _secondaryAxis = Vector3.UnitY;
    [SerializeField] ConfigurableJointMotion _xMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion _yMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion _zMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion _angularXMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion _angularYMotion = ConfigurableJointMotion.Free;
    [SerializeField] ConfigurableJointMotion _angularZMotion = ConfigurableJointMotion.Free;
    [SerializeField] float _lowAngularXLimit;
    [SerializeField] float _highAngularXLimit;
    [SerializeField] float _angularYLimit;
    [SerializeField] float _angularZLimit;
    [SerializeField] JointDrive _slerpDrive = new(0f, 0f);
    [SerializeField] Quaternion _targetRotation = Quaternion.Identity;

    public Vector3 SecondaryAxis { get => _secondaryAxis; set { _secondaryAxis = value; Changed(); } }
    public ConfigurableJointMotion XMotion { get => _xMotion; set { _xMotion = value; Changed(); } }
    public ConfigurableJointMotion YMotion { get => _yMotion; set { _yMotion = value; Changed(); } }
    public ConfigurableJointMotion ZMotion { get => _zMotion; set { _zMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularXMotion { get => _angularXMotion; set { _angularXMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularYMotion { get => _angularYMotion; set { _angularYMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularZMotion { get => _angularZMotion; set { _angularZMotion = value; Changed(); } }
    public float LowAngularXLimit { get => _lowAngularXLimit; set { _lowAngularXLimit = value; Changed(); } }
    public float HighAngularXLimit { get => _highAngularXLimit; set { _highAngularXLimit = value; Changed(); } }
    public float AngularYLimit { get => _angularYLimit; set { _angularYLimit = value; Changed(); } }
    public float AngularZLimit { get => _angularZLimit; set { _angularZLimit = value; Changed(); } }

    /// <summary>Spring, damper and torque limit of the slerp drive; no spring and no damper means no drive.</summary>
    public JointDrive SlerpDrive
    {
        get => _slerpDrive;
        set
        {
            bool rebuild = value.IsActive != _slerpDrive.IsActive;
            _slerpDrive = value;
            if (rebuild) Changed();
            else Sim?.UpdateDrive(this);
        }
    }

    /// <summary>The drive's target; changing it every step is cheap.</summary>
    public Quaternion TargetRotation
    {
        get => _targetRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (!float.IsFinite(q.X + q.Y + q.Z + q.W)) { Log.Error($"ConfigurableJoint target rotation on '{Name}' must be a rotation"); return; }
            _targetRotation = q;
            Sim?.UpdateDrive(this);
        }
    }

    internal override Vector3 FrameSecondaryAxis => _secondaryAxis;

    internal override void Describe(JointSpec spec)
    {
        spec.XMotion = _xMotion;
        spec.YMotion = _yMotion;
        spec.ZMotion = _zMotion;
        spec.AngularXMotion = _angularXMotion;
        spec.AngularYMotion = _angularYMotion;
        spec.AngularZMotion = _angularZMotion;
        spec.LowTwist = _lowAngularXLimit;
        spec.HighTwist = _highAngularXLimit;
        spec.SwingY = _angularYLimit;
        spec.SwingZ = _angularZLimit;
        spec.Drive = _slerpDrive;
        spec.TargetRotation = _targetRotation;
    }
}
