/*
 * Appends one piece to a stream in two steps: Fill bakes the mesh into world-space vertices in the
 * piece's cache, and Append copies them into a chunk and writes triangle indices shifted to match.
 * Fill runs only when the cache is out of date, so an unchanged piece costs just the copy. An
 * empty mesh, or one too big for a chunk, is left out.
 */
using System.Numerics;

namespace TotToss.Engine;

/// <summary>Puts one drawn piece into a stream: its vertices moved to world space (kept in the piece's cache and
/// reused while mesh, material and placement are unchanged), then its triangles.</summary>
internal static class PieceWriter
{
    public static void Append(GpuStream stream, in DrawItem item, VertexCache cache)
    {
        var mesh = item.Mesh;
        int n = mesh.VertexCount;
        if (n == 0 || n > GpuChunk.MaxVertices) return;
        if (!cache.IsCurrent(mesh, item.Material, item.Matrix)) Fill(cache, mesh, item.Material, item.Matrix, item.MostVertices);

        var chunk = stream.ChunkFor(n);
        int baseVertex = chunk.VertexCount;
        cache.Vertices.AsSpan(0, n).CopyTo(chunk.ReserveVertices(n));
        var tris = mesh.Triangles;
        var dst = chunk.ReserveIndices(tris.Length);
        // A mirroring matrix (negative determinant) reverses the winding, and both passes cull by
        // winding, so triangle 0, 1, 2 is written as 0, 2, 1.
        bool flip = item.Matrix.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            dst[i] = (ushort)(baseVertex + tris[i]);
            dst[i + 1] = (ushort)(baseVertex + (flip ? tris[i + 2] : tris[i + 1]));
            dst[i + 2] = (ushort)(baseVertex + (flip ? tris[i + 1] : tris[i + 2]));
        }
    }

    static void Fill(VertexCache cache, Mesh mesh, Material material, in Matrix4x4 m, int room)
    {
        int n = mesh.VertexCount;
        // Replaced only when too short, so it can be longer than n and Append slices it. With n =
        // 100 and room = 300 it gets 300.
        if (cache.Vertices.Length < n) cache.Vertices = new GpuVertex[Math.Max(n, room)];
        Matrix4x4.Invert(m, out var inv);
        // The inverse transpose keeps normals perpendicular under uneven scale; the lit shader
        // normalizes their length.
        var normalMatrix = Matrix4x4.Transpose(inv);
        float gloss = material.Unlit ? -1f : material.Glossiness;
        var tint = material.Color;
        uint packedTint = tint.ToRgba32();
        var pos = mesh.Vertices;
        var nor = mesh.Normals;
        var uv = mesh.Uv;
        var col = mesh.Colors;
        var dst = cache.Vertices;
        for (int i = 0; i < n; i++)
        {
            ref var v = ref dst[i];
            v.Position = Vector3.Transform(pos[i], m);
            var normal = nor.Length == n ? Vector3.TransformNormal(nor[i], normalMatrix) : Vector3.UnitY;
            v.NormalGloss = new Vector4(normal, gloss);
            v.Uv = uv.Length == n ? uv[i] : Vector2.Zero;
            v.Color = col.Length == n ? (col[i] * tint).ToRgba32() : packedTint;
        }
        cache.Mesh = mesh;
        cache.MeshVersion = mesh.Version;
        cache.Material = material;
        cache.MaterialVersion = material.Version;
        cache.Matrix = m;
    }
}
