using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Paints the sky behind the scene: the horizon colour at the horizon line, deepening to the sky colour
/// upwards (two screen-space gradients, cheaper than a sky dome on a software rasterizer).</summary>
internal static class SkyBackdrop
{
    public static void Draw(DrawList list, float fovDegrees, int width, int height)
    {
        var env = list.Environment;
        var horizon = ToRl(env.HorizonColor);
        Raylib.ClearBackground(horizon);
        var forward = Vector3.Transform(Vector3.UnitZ, list.CameraRotation);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        float half = fovDegrees * 0.5f;
        float topElevation = pitch + half;
        if (topElevation <= 0f) return;

        // Screen row of the horizon: where a level ray meets the picture (y from the top for raylib).
        float tanHalf = MathF.Tan(half * MathUtil.Deg2Rad);
        float ndcY = -MathF.Tan(pitch * MathUtil.Deg2Rad) / tanHalf;
        float horizonRow = Math.Clamp((1f - (ndcY * 0.5f + 0.5f)) * height, 0f, height);
        float t = MathF.Sqrt(Math.Clamp(topElevation / 60f, 0f, 1f));
        var top = ToRl(Color.Lerp(env.HorizonColor, env.SkyColor, t));
        if (horizonRow > 0f) Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(horizonRow), top, horizon);
    }

    static Raylib_cs.Color ToRl(Color c)
    {
        uint v = c.ToRgba32();
        return new Raylib_cs.Color((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }
}
