namespace TotToss.Engine;

/// <summary>Colours as the GPU vertex format stores them.</summary>
public static class ColorPacking
{
    /// <summary>RGBA bytes in memory order (red first), clamped.</summary>
    public static uint ToRgba32(this Color c)
    {
        static uint B8(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        return B8(c.R) | (B8(c.G) << 8) | (B8(c.B) << 16) | (B8(c.A) << 24);
    }
}
