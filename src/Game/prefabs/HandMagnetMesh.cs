using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The small horseshoe magnet she holds in each mitten while the magnet power-up lasts: a round red bar
/// bent into a U with silver tips, like the pickup's icon. One shared mesh with its colours in the vertices, so
/// each hand draws it with one plain white material in one go, in about 140 vertices. Its own space: the bend
/// round the origin (where the fist closes on it), the legs reaching along +z, lying in the xz plane.</summary>
public static class HandMagnetMesh
{
    public static readonly Color Red = Color.FromHex("#E0283A"), Silver = Color.FromHex("#EEF2F6");

    /// <summary>Thickness of the bar (radius), radius of the bend's centre line, the legs' length past the bend and
    /// the silver tips' share of it.</summary>
    public const float BarRadius = 0.012f, BendRadius = 0.024f, LegLength = 0.05f, TipLength = 0.018f;

    const int Sides = 8, BendSteps = 8;

    static readonly Lazy<Mesh> Shared = new(Build);

    public static Mesh Get() => Shared.Value;

    static Mesh Build()
    {
        var b = new MeshBuilder();
        float r = BendRadius, red = LegLength - TipLength;
        // The red bar in one piece, so the bend shades smoothly into the legs: right leg, bend, left leg.
        var points = new List<(Vector3 At, Vector3 Along)> { (new(r, 0f, red), -Vector3.UnitZ) };
        for (int i = 0; i <= BendSteps; i++)
        {
            float a = MathF.PI * i / BendSteps;
            points.Add((new Vector3(r * MathF.Cos(a), 0f, -r * MathF.Sin(a)), new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a))));
        }
        points.Add((new Vector3(-r, 0f, red), Vector3.UnitZ));
        Bar(b, points, Red);
        // The silver tips, each its own short piece, so the colour changes at a clean edge; capped at the ends.
        foreach (float x in new[] { r, -r })
        {
            Bar(b, [(new Vector3(x, 0f, red), Vector3.UnitZ), (new Vector3(x, 0f, LegLength), Vector3.UnitZ)], Silver);
            Cap(b, new Vector3(x, 0f, LegLength), Vector3.UnitZ, Silver);
        }
        return b.ToMesh("Hand magnet");
    }

    // A round bar along the points: a ring of vertices round each, joined ring to ring.
    static void Bar(MeshBuilder b, List<(Vector3 At, Vector3 Along)> points, Color color)
    {
        b.CurrentColor = color;
        int first = b.VertexCount;
        foreach (var (at, along) in points)
        {
            var across = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
            for (int s = 0; s < Sides; s++)
            {
                float a = MathF.Tau * s / Sides;
                var n = across * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                b.AddVertex(at + n * BarRadius, n, new Vector2((float)s / Sides, 0f));
            }
        }
        for (int p = 0; p + 1 < points.Count; p++)
            for (int s = 0; s < Sides; s++)
            {
                int a0 = first + p * Sides + s, a1 = first + p * Sides + (s + 1) % Sides;
                b.AddQuad(a0, a1, a1 + Sides, a0 + Sides);
            }
        b.CurrentColor = Color.White;
    }

    static void Cap(MeshBuilder b, Vector3 at, Vector3 facing, Color color)
    {
        b.CurrentColor = color;
        var across = Vector3.Normalize(Vector3.Cross(facing, Vector3.UnitY));
        int centre = b.AddVertex(at, facing, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < Sides; s++)
        {
            float a = MathF.Tau * s / Sides;
            b.AddVertex(at + (across * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a)) * BarRadius, facing, new Vector2(0.5f, 0.5f));
        }
        for (int s = 0; s < Sides; s++) b.AddTriangle(centre, centre + 1 + s, centre + 1 + (s + 1) % Sides);
        b.CurrentColor = Color.White;
    }
}
