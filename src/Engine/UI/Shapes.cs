using System.Numerics;

namespace TotToss.Engine;

/// <summary>Building blocks for pictures made in code. Coordinates are picture pixels, origin top-left, y down.</summary>
public static class Shapes
{
    public static SignedDistance Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>A box of half extents <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static SignedDistance RoundedBox(Vector2 center, Vector2 half, float radius)
    {
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static SignedDistance Capsule(Vector2 a, Vector2 b, float radius) => p => DistanceToSegment(p, a, b) - radius;

    /// <summary>A closed polygon through the points, in order (either winding).</summary>
    public static SignedDistance Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points");
        var v = (Vector2[])points.Clone();
        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                best = MathF.Min(best, DistanceToSegment(p, v[j], v[i]));
                // Even-odd crossing test along +x.
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            return inside ? -best : best;
        };
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static SignedDistance Star(Vector2 center, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v);
    }

    public static SignedDistance Union(params SignedDistance[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static SignedDistance Subtract(SignedDistance shape, SignedDistance cut) => p => MathF.Max(shape(p), -cut(p));

    public static SignedDistance Intersect(SignedDistance a, SignedDistance b) => p => MathF.Max(a(p), b(p));

    /// <summary>Grows (positive) or shrinks (negative) a shape by <paramref name="amount"/> pixels.</summary>
    public static SignedDistance Grow(SignedDistance shape, float amount) => p => shape(p) - amount;

    /// <summary>The band of width <paramref name="width"/> centred on a shape's edge.</summary>
    public static SignedDistance Outline(SignedDistance shape, float width) => p => MathF.Abs(shape(p)) - width * 0.5f;

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
