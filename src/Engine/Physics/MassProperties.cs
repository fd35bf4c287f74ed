using System.Numerics;
using Jitter2.LinearMath;

namespace TotToss.Engine;

/// <summary>Centre and inertia of a body's solid colliders at unit density, in the body's frame; the body scales
/// the inertia to its own mass, so colliders give shape but never weight.</summary>
internal static class MassProperties
{
    /// <summary>False when there is no solid collider (the body keeps what it had).</summary>
    public static bool Compute(List<Collider> colliders, bool automaticCenter, Vector3 manualCenter,
        out Vector3 center, out JSymmetricMatrix unitInertia)
    {
        float total = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c.Shape is null) continue;
            Part(c, out float m, out var com, out _);
            total += m;
            weighted += com * m;
        }
        if (!(total > 1e-12f))
        {
            center = manualCenter;
            unitInertia = default;
            return false;
        }
        center = automaticCenter ? weighted / total : manualCenter;

        var sum = JMatrix.Zero;
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c.Shape is null) continue;
            Part(c, out float m, out var com, out var inertiaAboutCom);
            sum += inertiaAboutCom + Shift(com - center, m);
        }
        sum = JMatrix.Multiply(sum, 1f / total);
        unitInertia = new JSymmetricMatrix(sum.M11, (sum.M12 + sum.M21) * 0.5f, (sum.M13 + sum.M31) * 0.5f,
            sum.M22, (sum.M23 + sum.M32) * 0.5f, sum.M33);
        return true;
    }

    /// <summary>One collider's volume, centre (body frame) and inertia about that centre (body axes).</summary>
    static void Part(Collider c, out float mass, out Vector3 com, out JMatrix inertiaAboutCom)
    {
        c.Shape!.OriginalShape.CalculateMassInertia(out JSymmetricMatrix i0, out JVector c0, out mass);
        var r = JMatrix.CreateFromQuaternion(c.FrameRotation);
        var rotated = JMatrix.MultiplyTransposed(JMatrix.Multiply(r, i0.ToMatrix()), r);
        var rc0 = (Vector3)JVector.Transform(c0, r);
        com = c.FrameOffset + rc0;
        inertiaAboutCom = rotated - Shift(rc0, mass);
    }

    /// <summary>Parallel-axis term for a mass moved by d.</summary>
    static JMatrix Shift(Vector3 d, float m)
    {
        float dd = d.LengthSquared();
        return new JMatrix(
            m * (dd - d.X * d.X), -m * d.X * d.Y, -m * d.X * d.Z,
            -m * d.Y * d.X, m * (dd - d.Y * d.Y), -m * d.Y * d.Z,
            -m * d.Z * d.X, -m * d.Z * d.Y, m * (dd - d.Z * d.Z));
    }
}
