using System.Numerics;

namespace TotToss.Engine;

/// <summary>Paints a picture in code, shape over shape, and makes a <see cref="Sprite"/> of it. Coordinates are
/// pixels, origin top-left, y down; edges are anti-aliased from each shape's signed distance.</summary>
public sealed class PictureBuilder
{
    public int Width { get; }
    public int Height { get; }

    // Straight-alpha colour per pixel.
    readonly Vector4[] _pixels;

    public PictureBuilder(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentException($"A picture is 1 to 4096 pixels a side, not {width}×{height}");
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Paints the shape in one colour.</summary>
    public PictureBuilder Fill(SignedDistance shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints the shape with a colour that depends on the pixel (gradients, shading).</summary>
    public PictureBuilder Fill(SignedDistance shape, Func<Vector2, Color> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f) continue;
                var c = shade(p);
                Blend(ref _pixels[y * Width + x], new Vector4(c.R, c.G, c.B, c.A * coverage));
            }
        return this;
    }

    /// <summary>Paints a line of <paramref name="width"/> pixels along the shape's edge.</summary>
    public PictureBuilder Stroke(SignedDistance shape, float width, Color color) => Fill(Shapes.Outline(shape, width), color);

    static void Blend(ref Vector4 dst, Vector4 src)
    {
        float a = src.W + dst.W * (1f - src.W);
        if (a <= 1e-6f) { dst = Vector4.Zero; return; }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - src.W)) / a;
        dst = new Vector4(rgb, a);
    }

    /// <summary>RGBA bytes, top row first. Fully transparent pixels take their neighbours' colour so filtered
    /// edges do not darken.</summary>
    public byte[] ToRgba()
    {
        var colours = (Vector4[])_pixels.Clone();
        for (int pass = 0; pass < 2; pass++) BleedIntoTransparent(colours);
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < colours.Length; i++)
        {
            var c = colours[i];
            bytes[i * 4] = ToByte(c.X);
            bytes[i * 4 + 1] = ToByte(c.Y);
            bytes[i * 4 + 2] = ToByte(c.Z);
            bytes[i * 4 + 3] = ToByte(_pixels[i].W);
        }
        return bytes;
    }

    void BleedIntoTransparent(Vector4[] colours)
    {
        var source = (Vector4[])colours.Clone();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                if (source[i].W > 0f) continue;
                var sum = Vector3.Zero;
                int n = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                        var s = source[ny * Width + nx];
                        if (s.W <= 0f) continue;
                        sum += new Vector3(s.X, s.Y, s.Z);
                        n++;
                    }
                // The colour spreads, the alpha stays 0 (marked with a tiny alpha only in this working copy).
                if (n > 0) colours[i] = new Vector4(sum / n, 1e-7f);
            }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public Sprite ToSprite(string name, Vector4 border = default) => Sprite.FromPixels(name, Width, Height, ToRgba(), border);
}
