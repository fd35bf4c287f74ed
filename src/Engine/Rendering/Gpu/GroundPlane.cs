using System.Numerics;

namespace TotToss.Engine;

/// <summary>The environment's endless ground as one grid of flat cells in one vertex array: a ring around the part
/// the shadow map reaches, and that part cut into <see cref="GroundShadowCells"/>. Cells a shadow can fall on are
/// drawn with the shadow test, the rest without. The cells share their corner vertices, so the seams have no
/// cracks. Drawn after the solid pieces, so the ground hidden behind them fails the depth test instead of being
/// shaded and then painted over.</summary>
internal sealed class GroundPlane : IDisposable
{
    public const float Size = 800f;
    const int Lines = GroundShadowCells.Cells + 3;

    readonly float[] _xs = new float[Lines];
    readonly float[] _zs = new float[Lines];

    public GpuChunk Chunk { get; } = new();

    /// <summary>First index of the cells drawn with the shadow test; those without are <c>[0, ShadedStart)</c>.</summary>
    public int ShadedStart { get; private set; }

    public int IndexCount => Chunk.IndexCount;

    /// <summary>Lays the ground out around <paramref name="eye"/>, a little below <paramref name="height"/> so a
    /// level's own floor there wins the depth test.</summary>
    public void Fill(Vector3 eye, float height, Color color, GroundShadowCells cells)
    {
        float step = Size / 8f;
        float cx = MathF.Round(eye.X / step) * step, cz = MathF.Round(eye.Z / step) * step;
        float half = Size * 0.5f;
        var outerMin = new Vector2(cx - half, cz - half);
        var outerMax = new Vector2(cx + half, cz + half);
        // Unbounded: the ring shrinks to nothing and every inner cell takes the shadow test.
        var innerMin = cells.Bounded ? cells.Min : outerMin;
        var innerMax = cells.Bounded ? cells.Max : outerMax;
        Lay(_xs, outerMin.X, outerMax.X, innerMin.X, innerMax.X);
        Lay(_zs, outerMin.Y, outerMax.Y, innerMin.Y, innerMax.Y);

        var chunk = Chunk;
        chunk.Reset(StreamPhase.SeenOnly);
        uint packed = color.ToRgba32();
        float y = height - 0.02f;
        var vertices = chunk.ReserveVertices(Lines * Lines);
        for (int j = 0; j < Lines; j++)
            for (int i = 0; i < Lines; i++)
                vertices[j * Lines + i] = new GpuVertex
                {
                    Position = new Vector3(_xs[i], y, _zs[j]),
                    NormalGloss = new Vector4(0f, 1f, 0f, 0f),
                    Color = packed,
                };
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1) ShadedStart = chunk.IndexCount;
            for (int j = 0; j < Lines - 1; j++)
                for (int i = 0; i < Lines - 1; i++)
                    if (IsShaded(cells, i, j) == (pass == 1)) AddCell(chunk, i, j);
        }
        chunk.Seal();
    }

    static bool IsShaded(GroundShadowCells cells, int i, int j)
    {
        int inner = GroundShadowCells.Cells;
        if (i == 0 || j == 0 || i == inner + 1 || j == inner + 1) return !cells.Bounded;
        return cells[i - 1, j - 1];
    }

    /// <summary>Grid lines: the outer edge, the inner rectangle in equal steps, the outer edge; clamped so they
    /// never run backwards.</summary>
    static void Lay(float[] lines, float outerMin, float outerMax, float innerMin, float innerMax)
    {
        int inner = GroundShadowCells.Cells;
        lines[0] = outerMin;
        lines[^1] = outerMax;
        for (int k = 0; k <= inner; k++)
            lines[k + 1] = Math.Clamp(innerMin + (innerMax - innerMin) * k / inner, lines[k], outerMax);
    }

    /// <summary>Wound like the mesh builder's faces: (b - a) × (c - a) points up.</summary>
    static void AddCell(GpuChunk chunk, int i, int j)
    {
        int a = j * Lines + i;
        var dst = chunk.ReserveIndices(6);
        dst[0] = (ushort)a; dst[1] = (ushort)(a + Lines + 1); dst[2] = (ushort)(a + 1);
        dst[3] = (ushort)a; dst[4] = (ushort)(a + Lines); dst[5] = (ushort)(a + Lines + 1);
    }

    public void Upload() => Chunk.Upload();

    public void DrawUnshaded() => Chunk.Draw(0, ShadedStart);

    public void DrawShaded() => Chunk.Draw(ShadedStart, Chunk.IndexCount - ShadedStart);

    public void Dispose() => Chunk.Dispose();
}
