using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace TotToss.Engine;

/// <summary>Turns a <see cref="JointSettings"/> into Jitter constraints between the connected body (or the world's
/// null body) and the joint's own body, from their current poses: a ball socket (or a point on a line or plane
/// for free linear axes), a twist limit and an elliptical swing cone, and an angular servo for the slerp drive.</summary>
internal static class JointConstraintBuilder
{
    // A cone must stay strictly between 0 and 180 degrees; a "locked" swing keeps this small play.
    const float MinSwingDegrees = 0.5f;
    const float MaxSwingDegrees = 175f;

    public static void Build(JWorld world, JBody connected, JBody own, JointSettings settings, float stepDt, int substeps,
        List<Constraint> into, out AngularServo? servo, out JQuaternion initialRelative)
    {
        var q2 = (Quaternion)own.Orientation;
        var p2 = (Vector3)own.Position;
        var anchor = p2 + Vector3.Transform(settings.LocalAnchor, q2);
        Frame(settings, out var ax, out var sec, out var third);
        ax = Vector3.Transform(ax, q2);
        sec = Vector3.Transform(sec, q2);
        third = Vector3.Transform(third, q2);

        int free = Count(settings.XMotion) + Count(settings.YMotion) + Count(settings.ZMotion);
        if (free == 0)
        {
            var bs = world.CreateConstraint<BallSocket>(connected, own);
            bs.Initialize(anchor);
            into.Add(bs);
        }
        else if (free == 1)
        {
            var line = settings.XMotion == ConfigurableJointMotion.Free ? ax : settings.YMotion == ConfigurableJointMotion.Free ? sec : third;
            var pl = world.CreateConstraint<PointOnLine>(connected, own);
            pl.Initialize(line, anchor, anchor, LinearLimit.Full);
            into.Add(pl);
        }
        else if (free == 2)
        {
            var normal = settings.XMotion != ConfigurableJointMotion.Free ? ax : settings.YMotion != ConfigurableJointMotion.Free ? sec : third;
            var pp = world.CreateConstraint<PointOnPlane>(connected, own);
            pp.Initialize(normal, anchor, anchor, LinearLimit.Fixed);
            into.Add(pp);
        }

        bool allLocked = settings.AngularXMotion == ConfigurableJointMotion.Locked && settings.AngularYMotion == ConfigurableJointMotion.Locked
            && settings.AngularZMotion == ConfigurableJointMotion.Locked;
        if (allLocked)
        {
            var fa = world.CreateConstraint<FixedAngle>(connected, own);
            fa.Initialize();
            into.Add(fa);
        }
        else
        {
            if (settings.AngularXMotion == ConfigurableJointMotion.Limited)
            {
                float lo = MathF.Min(settings.LowTwist, settings.HighTwist), hi = MathF.Max(settings.LowTwist, settings.HighTwist);
                var tw = world.CreateConstraint<TwistAngle>(connected, own);
                tw.Initialize(ax, ax, AngularLimit.FromDegree(Math.Clamp(lo, -179f, 179f), Math.Clamp(hi, -179f, 179f)));
                into.Add(tw);
            }
            else if (settings.AngularXMotion == ConfigurableJointMotion.Locked)
            {
                var tw = world.CreateConstraint<TwistAngle>(connected, own);
                tw.Initialize(ax, ax);
                into.Add(tw);
            }
            if (settings.AngularYMotion != ConfigurableJointMotion.Free || settings.AngularZMotion != ConfigurableJointMotion.Free)
            {
                var cone = world.CreateConstraint<EllipticalConeLimit>(connected, own);
                // Tilting the axis towards the secondary axis is a turn about the third axis, and the reverse.
                cone.Initialize(ax, ax, sec,
                    AngularLimit.FromDegree(0f, SwingLimit(settings.AngularZMotion, settings.SwingZ)),
                    AngularLimit.FromDegree(0f, SwingLimit(settings.AngularYMotion, settings.SwingY)));
                into.Add(cone);
            }
        }

        initialRelative = JQuaternion.Normalize(JQuaternion.ConjugateMultiply(connected.Orientation, own.Orientation));
        servo = null;
        if (settings.Drive.IsActive)
        {
            servo = world.CreateConstraint<AngularServo>(connected, own);
            servo.Initialize(Target(initialRelative, settings, settings.TargetRotation));
            ApplyDrive(servo, settings.Drive, stepDt, substeps);
            into.Add(servo);
        }
    }

    /// <summary>The orientation of the own body relative to the connected one that the drive aims for: the start
    /// pose turned, in the joint frame, by the inverse of the target.</summary>
    public static JQuaternion Target(JQuaternion initialRelative, JointSettings settings, Quaternion target)
    {
        Frame(settings, out var ax, out var sec, out var third);
        var frame = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            ax.X, ax.Y, ax.Z, 0f,
            sec.X, sec.Y, sec.Z, 0f,
            third.X, third.Y, third.Z, 0f,
            0f, 0f, 0f, 1f)));
        var delta = frame * Quaternion.Conjugate(Quaternion.Normalize(target)) * Quaternion.Conjugate(frame);
        var q = (Quaternion)initialRelative * delta;
        return Quaternion.Normalize(q);
    }

    /// <summary>Maps spring and damper onto the servo's softness and bias (an implicit spring over the substep).</summary>
    public static void ApplyDrive(AngularServo servo, JointDrive drive, float stepDt, int substeps)
    {
        float k = MathF.Max(drive.PositionSpring, 0f), c = MathF.Max(drive.PositionDamper, 0f);
        float h = stepDt / Math.Max(substeps, 1);
        float denom = MathF.Max(c + h * k, 1e-6f);
        servo.Softness = 1f / denom;
        // The servo's error is half the angle and its bias is scaled by the full step.
        servo.Bias = 2f * stepDt * k / denom;
        servo.MaximumTorque = drive.MaximumForce >= float.MaxValue || float.IsInfinity(drive.MaximumForce)
            ? float.PositiveInfinity : MathF.Max(drive.MaximumForce, 0f);
    }

    static void Frame(JointSettings settings, out Vector3 ax, out Vector3 sec, out Vector3 third)
    {
        ax = settings.LocalAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(settings.LocalAxis) : Vector3.UnitX;
        sec = settings.LocalSecondaryAxis - Vector3.Dot(settings.LocalSecondaryAxis, ax) * ax;
        if (sec.LengthSquared() < 1e-10f) sec = MathF.Abs(ax.Y) < 0.9f ? Vector3.UnitY - ax.Y * ax : Vector3.UnitZ - ax.Z * ax;
        sec = Vector3.Normalize(sec);
        third = Vector3.Cross(ax, sec);
    }

    static int Count(ConfigurableJointMotion m) => m == ConfigurableJointMotion.Free ? 1 : 0;

    static float SwingLimit(ConfigurableJointMotion m, float degrees) => m switch
    {
        ConfigurableJointMotion.Free => MaxSwingDegrees,
        ConfigurableJointMotion.Locked => MinSwingDegrees,
        _ => Math.Clamp(MathF.Abs(degrees), MinSwingDegrees, MaxSwingDegrees),
    };
}
