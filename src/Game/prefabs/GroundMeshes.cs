using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Ground surfaces made of many small faces with colours mottled between two shades, so a large floor
/// reads as soil or dust rather than one flat sheet, and its light and shadows stay even across it.</summary>
public static class GroundMeshes
{
    /// <summary>A flat disc facing up, in rings, its colour mottled between <paramref name="a"/> and
    /// <paramref name="b"/>, darkening a little towards its rim.</summary>
    public static Mesh Disc(string name, float radius, int rings, int segments, Color a, Color b, uint seed)
    {
        var m = new MeshBuilder();
        var noise = new Mottle(seed);
        m.CurrentColor = a;
        int centre = m.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f));
        for (int r = 1; r <= rings; r++)
        {
            float d = radius * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                var p = new Vector3(MathF.Cos(angle) * d, 0f, MathF.Sin(angle) * d);
                m.CurrentColor = Color.Lerp(Color.Lerp(a, b, noise.At(p)), b * 0.85f, MathF.Pow((float)r / rings, 6f) * 0.6f).WithAlpha(1f);
                m.AddVertex(p, Vector3.UnitY, new Vector2(0.5f + p.X / (2f * radius), 0.5f + p.Z / (2f * radius)));
            }
        }
        for (int s = 0; s < segments; s++) m.AddTriangle(centre, 1 + s, 1 + (s + 1) % segments);
        for (int r = 1; r < rings; r++)
        {
            int inner = 1 + (r - 1) * segments, outer = 1 + r * segments;
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                m.AddQuad(inner + s, inner + s1, outer + s1, outer + s);
            }
        }
        return m.ToMesh(name);
    }

    /// <summary>A flat square of <paramref name="cells"/> × <paramref name="cells"/> faces facing up, mottled
    /// between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static Mesh Field(string name, float size, int cells, Color a, Color b, uint seed)
    {
        var m = new MeshBuilder();
        var noise = new Mottle(seed);
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                var p = new Vector3(((float)i / cells - 0.5f) * size, 0f, ((float)j / cells - 0.5f) * size);
                m.CurrentColor = Color.Lerp(a, b, noise.At(p)).WithAlpha(1f);
                m.AddVertex(p, Vector3.UnitY, new Vector2((float)i / cells, (float)j / cells));
            }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int c = j * (cells + 1) + i;
                m.AddQuad(c, c + 1, c + cells + 2, c + cells + 1);
            }
        return m.ToMesh(name);
    }

    /// <summary>Smooth value noise in [0, 1] over the ground plane: a few blended waves at seeded angles.</summary>
    internal readonly struct Mottle
    {
        readonly Vector4 _k1, _k2, _k3;

        public Mottle(uint seed)
        {
            float Next() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }
            Vector4 Wave(float freq) { float a = Next() * MathF.Tau; return new Vector4(MathF.Cos(a) * freq, MathF.Sin(a) * freq, Next() * MathF.Tau, 0f); }
            _k1 = Wave(0.21f);
            _k2 = Wave(0.47f);
            _k3 = Wave(0.93f);
        }

        public float At(Vector3 p)
        {
            static float W(Vector4 k, Vector3 p) => MathF.Sin(k.X * p.X + k.Y * p.Z + k.Z);
            float v = 0.5f * W(_k1, p) + 0.3f * W(_k2, p) + 0.2f * W(_k3, p);
            return Math.Clamp(0.5f + 0.5f * v, 0f, 1f);
        }
    }
}
