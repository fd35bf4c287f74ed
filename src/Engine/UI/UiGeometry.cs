using System.Numerics;

namespace TotToss.Engine;

/// <summary>The triangles of an image in its local rectangle: plain, sliced, and filled horizontally, vertically
/// or radially. Texture coordinates run u right, v up over the whole sprite.</summary>
internal static class UiGeometry
{
    static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    public static void Simple(UiMesh mesh, Rect rect, Color color) => mesh.Quad(rect, FullUv, color);

    /// <summary>The largest rectangle of the sprite's shape that fits, centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float aspect = spriteSize.X / spriteSize.Y;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(rect.Center - new Vector2(w, h) * 0.5f, new Vector2(w, h));
    }

    /// <summary>Nine quads: the border (in sprite pixels, drawn one canvas unit per pixel) stays, the middle
    /// stretches. Borders wider than the rectangle shrink to fit.</summary>
    public static void Sliced(UiMesh mesh, Rect rect, Color color, Vector4 border, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || border == Vector4.Zero) { Simple(mesh, rect, color); return; }
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        float kx = l + r > rect.Width && l + r > 0f ? rect.Width / (l + r) : 1f;
        float ky = b + t > rect.Height && b + t > 0f ? rect.Height / (b + t) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + l * kx, rect.XMax - r * kx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b * ky, rect.YMax - t * ky, rect.YMax];
        Span<float> us = [0f, l / spriteSize.X, 1f - r / spriteSize.X, 1f];
        Span<float> vs = [0f, b / spriteSize.Y, 1f - t / spriteSize.Y, 1f];
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
                mesh.Quad(new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]),
                          new Rect(us[ix], vs[iy], us[ix + 1] - us[ix], vs[iy + 1] - vs[iy]), color);
    }

    public static void Filled(UiMesh mesh, Rect rect, Color color, FillMethod method, int origin, bool clockwise, float amount)
    {
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    float w = rect.Width * amount;
                    var pos = origin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height);
                    var uv = origin == 1 ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f);
                    mesh.Quad(pos, uv, color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float h = rect.Height * amount;
                    var pos = origin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : new Rect(rect.X, rect.Y, rect.Width, h);
                    var uv = origin == 1 ? new Rect(0f, 1f - amount, 1f, amount) : new Rect(0f, 0f, 1f, amount);
                    mesh.Quad(pos, uv, color);
                    break;
                }
            default:
                Radial(mesh, rect, color, origin, clockwise, amount);
                break;
        }
    }

    /// <summary>The sector of the rectangle swept from the origin side round the centre. Angles are measured in
    /// the rectangle's normalised square, so a quarter fill always reaches the middle of the next side.</summary>
    static void Radial(UiMesh mesh, Rect rect, Color color, int origin, bool clockwise, float amount)
    {
        if (amount >= 1f) { Simple(mesh, rect, color); return; }
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } * MathUtil.Deg2Rad;
        float dir = clockwise ? -1f : 1f;

        // Boundary points of the sector in order: start edge, the corners passed, end edge.
        Span<Vector2> points = stackalloc Vector2[6];
        int n = 0;
        points[n++] = OnSquare(start);
        Span<float> cornerParams = stackalloc float[4];
        Span<Vector2> corners = [new(1f, 1f), new(-1f, 1f), new(-1f, -1f), new(1f, -1f)];
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Atan2(corners[i].Y, corners[i].X);
            float p = (a - start) * dir / (2f * MathF.PI);
            p -= MathF.Floor(p);
            cornerParams[i] = p;
        }
        // Corners by how far along the sweep they lie (four items: a simple insertion order).
        Span<int> order = [0, 1, 2, 3];
        for (int i = 1; i < 4; i++)
            for (int j = i; j > 0 && cornerParams[order[j]] < cornerParams[order[j - 1]]; j--)
                (order[j], order[j - 1]) = (order[j - 1], order[j]);
        foreach (int i in order)
            if (cornerParams[i] > 0f && cornerParams[i] < amount) points[n++] = corners[i];
        points[n++] = OnSquare(start + dir * amount * 2f * MathF.PI);

        var centre = ToRect(Vector2.Zero, rect);
        var cv = new UiVertex(centre, new Vector2(0.5f, 0.5f), color);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            mesh.Triangle(cv, new UiVertex(ToRect(a, rect), ToUv(a), color), new UiVertex(ToRect(b, rect), ToUv(b), color));
        }
    }

    /// <summary>Where a ray from the centre at angle <paramref name="a"/> leaves the square [−1, 1]².</summary>
    static Vector2 OnSquare(float a)
    {
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d * k;
    }

    static Vector2 ToRect(Vector2 square, Rect rect) => rect.Center + square * rect.Size * 0.5f;

    static Vector2 ToUv(Vector2 square) => (square + Vector2.One) * 0.5f;
}
