using System.Numerics;

namespace TotToss.Engine;

/// <summary>Where the sun's shadow map reaches a level ground: outside this rectangle the lit shader's shadow test
/// always reads "lit", so the ground there can be drawn without it (the shadow test is the dearest part of a pixel
/// under software OpenGL, and the far ground covers much of the picture).</summary>
internal static class ShadowFootprint
{
    /// <summary>The world x/z rectangle of the ground at <paramref name="height"/> that the shadow map covers.
    /// False when it cannot be bounded (a sun skimming the horizon): then all the ground takes the shadow test.</summary>
    public static bool OnGround(in Matrix4x4 shadowViewProjection, float height, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (!Matrix4x4.Invert(shadowViewProjection, out var inverse)) return false;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 4; corner++)
        {
            float x = (corner & 1) == 0 ? -1f : 1f;
            float y = (corner & 2) == 0 ? -1f : 1f;
            // A line of the map's edge: all depths of one corner texel.
            var a = Unproject(new Vector3(x, y, -1f), inverse);
            var b = Unproject(new Vector3(x, y, 1f), inverse);
            var d = b - a;
            if (MathF.Abs(d.Y) < 1e-4f * d.Length()) return false;
            var hit = a + d * ((height - a.Y) / d.Y);
            if (!float.IsFinite(hit.X) || !float.IsFinite(hit.Z)) return false;
            var p = new Vector2(hit.X, hit.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return true;
    }

    static Vector3 Unproject(Vector3 ndc, in Matrix4x4 inverse)
    {
        var v = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
