using System.Numerics;

namespace TotToss.Engine;

/// <summary>Small curve helpers for writing procedural clips. Every curve takes the clip's phase u in [0, 1].
/// Angles are degrees. On the humanoid skeleton a negative x turn swings a hanging limb forward, a positive z
/// turn swings a right limb outwards (negative for a left one), and a positive x turn leans the spine
/// forward.</summary>
public static class ClipCurves
{
    const float Tau = MathF.PI * 2f;

    /// <summary>sin over <paramref name="cycles"/> full waves per clip, shifted by <paramref name="phase"/> waves.</summary>
    public static float Sin(float u, float cycles = 1f, float phase = 0f) => MathF.Sin(Tau * (u * cycles + phase));

    public static float Cos(float u, float cycles = 1f, float phase = 0f) => MathF.Cos(Tau * (u * cycles + phase));

    /// <summary>The positive half of a value (for motions that only happen on one half of a cycle).</summary>
    public static float Pos(float v) => v > 0f ? v : 0f;

    /// <summary>A smooth hump: 1 at <paramref name="centre"/>, 0 from <paramref name="halfWidth"/> away.</summary>
    public static float Bump(float u, float centre, float halfWidth)
    {
        float d = (u - centre) / halfWidth;
        if (d <= -1f || d >= 1f) return 0f;
        float a = 1f - d * d;
        return a * a;
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, eased between.</summary>
    public static float Ramp(float u, float from, float to)
    {
        float t = Math.Clamp((u - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static Quaternion Euler(float x, float y, float z) => MathUtil.Euler(x, y, z);

    /// <summary>A rotation curve through Euler-angle keys (phase, angles), eased between neighbours and held
    /// before the first and after the last.</summary>
    public static Func<float, Quaternion> Keys(params (float U, Vector3 Euler)[] keys)
    {
        var v = Vectors(keys);
        return u => MathUtil.Euler(v(u));
    }

    /// <summary>An offset curve through keys (phase, offset), eased between neighbours.</summary>
    public static Func<float, Vector3> OffsetKeys(params (float U, Vector3 Offset)[] keys) => Vectors(keys);

    static Func<float, Vector3> Vectors((float U, Vector3 V)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A key curve needs at least one key");
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].U <= keys[i - 1].U) throw new ArgumentException("Keys must be in increasing phase");
        return u =>
        {
            if (u <= keys[0].U) return keys[0].V;
            for (int i = 1; i < keys.Length; i++)
            {
                if (u > keys[i].U) continue;
                float t = (u - keys[i - 1].U) / (keys[i].U - keys[i - 1].U);
                t = t * t * (3f - 2f * t);
                return Vector3.Lerp(keys[i - 1].V, keys[i].V, t);
            }
            return keys[^1].V;
        };
    }
}
