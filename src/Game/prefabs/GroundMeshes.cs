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

    /// <summary>A mown lawn: a flat square facing up, mottled between <paramref name="a"/> and <paramref name="b"/>,
    /// in lanes <paramref name="laneWidth"/> wide running along z in a lighter and a darker shade as a mower leaves
    /// them, with a fine grain of clumps and a darker rim where it ends. Each lane has its own vertices, so lanes meet
    /// at a crisp line without more faces: <paramref name="cellsPerLane"/> across a lane, <paramref name="rows"/>
    /// along z.</summary>
    public static Mesh Lawn(string name, float size, float laneWidth, int cellsPerLane, int rows, Color a, Color b, uint seed)
    {
        var m = new MeshBuilder();
        var noise = new Mottle(seed);
        float half = size * 0.5f;
        int lanes = Math.Max(1, (int)MathF.Round(size / laneWidth));
        float cell = size / (lanes * cellsPerLane);
        for (int lane = 0; lane < lanes; lane++)
        {
            float laneShade = lane % 2 == 0 ? 1.1f : 0.9f;
            int first = m.VertexCount;
            for (int j = 0; j <= rows; j++)
                for (int k = 0; k <= cellsPerLane; k++)
                {
                    int i = lane * cellsPerLane + k;
                    var p = new Vector3(-half + i * cell, 0f, ((float)j / rows - 0.5f) * size);
                    // Stretched about the middle, so the patches are clearly lighter or darker rather than all middling.
                    float patch = Math.Clamp((noise.At(p) - 0.5f) * 1.7f + 0.5f, 0f, 1f);
                    float shade = laneShade * (1f + 0.07f * Grain(i, j, seed));
                    float toRim = half - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
                    if (toRim < 1.5f) shade *= 0.8f + 0.2f * toRim / 1.5f;
                    m.CurrentColor = (Color.Lerp(a, b, patch) * shade).WithAlpha(1f);
                    m.AddVertex(p, Vector3.UnitY, new Vector2((p.X + half) / size, (float)j / rows));
                }
            int across = cellsPerLane + 1;
            for (int j = 0; j < rows; j++)
                for (int k = 0; k < cellsPerLane; k++)
                {
                    int c = first + j * across + k;
                    m.AddQuad(c, c + 1, c + across + 1, c + across);
                }
        }
        return m.ToMesh(name);
    }

    /// <summary>A repeatable value in [−1, 1] for grid point (i, j): the grass's small clumps.</summary>
    static float Grain(int i, int j, uint seed)
    {
        uint h = (uint)i * 73856093u ^ (uint)j * 19349663u ^ seed * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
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
