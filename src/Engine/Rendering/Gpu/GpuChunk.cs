/*
 * Collects vertices and 16-bit indices in growable CPU arrays, then copies them to GPU buffers
 * that are rebuilt only when missing or too small. A frame runs Reset, then reservations that the
 * caller fills, then Seal, Upload and Draw. MainStart and ShadowEnd are -1 while their split point
 * is open; GpuStream sets them as phases advance, and Seal closes what is left.
 */
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Up to 65535 world-space vertices and their triangles in one vertex array on the GPU, refilled each
/// frame. The index range is split into what the shadow pass draws (<c>[0, ShadowEnd)</c>) and what the main pass
/// draws (<c>[MainStart, IndexCount)</c>), so one upload serves both passes.</summary>
internal sealed unsafe class GpuChunk : IDisposable
{
    public const int MaxVertices = 65535;

    public GpuVertex[] Vertices = new GpuVertex[1024];
    public ushort[] Indices = new ushort[2048];
    public int VertexCount;
    public int IndexCount;
    public int MainStart = -1;
    public int ShadowEnd = -1;

    uint _vao, _vbo, _ibo;
    int _gpuVertexCapacity, _gpuIndexCapacity;

    public int FreeVertices => MaxVertices - VertexCount;

    public void Reset(StreamPhase phase)
    {
        VertexCount = 0;
        IndexCount = 0;
        // Phases are ordered: starting at CastingOnly leaves both points open, SeenAndCasting puts
        // the main start at 0, and SeenOnly also puts the shadow end at 0, so nothing in the chunk
        // casts.
        MainStart = phase >= StreamPhase.SeenAndCasting ? 0 : -1;
        ShadowEnd = phase >= StreamPhase.SeenOnly ? 0 : -1;
    }

    /// <summary>Closes the open split points at the end of the content.</summary>
    public void Seal()
    {
        // A main start still open means no seen piece came, so the main range becomes empty; an
        // open shadow end means all the indices cast.
        if (MainStart < 0) MainStart = IndexCount;
        if (ShadowEnd < 0) ShadowEnd = IndexCount;
    }

    public Span<GpuVertex> ReserveVertices(int count)
    {
        int need = VertexCount + count;
        // Capacity at least doubles but stops at MaxVertices; a request beyond that makes AsSpan
        // throw, so check FreeVertices first. A resize replaces the array, so fill one span before
        // reserving the next.
        if (need > Vertices.Length) Array.Resize(ref Vertices, Math.Min(MaxVertices, Math.Max(need, Vertices.Length * 2)));
        var span = Vertices.AsSpan(VertexCount, count);
        VertexCount = need;
        return span;
    }

    public Span<ushort> ReserveIndices(int count)
    {
        int need = IndexCount + count;
        if (need > Indices.Length) Array.Resize(ref Indices, Math.Max(need, Indices.Length * 2));
        var span = Indices.AsSpan(IndexCount, count);
        IndexCount = need;
        return span;
    }

    public void Upload()
    {
        if (IndexCount == 0) return;
        if (_vao == 0 || VertexCount > _gpuVertexCapacity || IndexCount > _gpuIndexCapacity) Recreate();
        Rlgl.EnableVertexArray(_vao);
        fixed (GpuVertex* v = Vertices) Rlgl.UpdateVertexBuffer(_vbo, v, VertexCount * GpuVertex.Size, 0);
        fixed (ushort* i = Indices) Rlgl.UpdateVertexBufferElements(_ibo, i, IndexCount * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    public void Draw(int start, int count)
    {
        if (count <= 0 || _vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(start, count, null);
        Rlgl.DisableVertexArray();
    }

    void Recreate()
    {
        Release();
        // The buffers take the full CPU array length, so later growth within it needs no rebuild.
        _gpuVertexCapacity = Vertices.Length;
        _gpuIndexCapacity = Indices.Length;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (GpuVertex* v = Vertices) _vbo = Rlgl.LoadVertexBuffer(v, _gpuVertexCapacity * GpuVertex.Size, true);
        // Attribute slots are raylib's defaults, which its shader loader binds by name.
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, GpuVertex.Size, 0);
        Rlgl.EnableVertexAttribute(0);
        // Byte offsets must match the GpuVertex layout: 3 position floats end at 12, 4 normal and
        // gloss floats at 28, 2 uv floats at 36, where the colour bytes start.
        Rlgl.SetVertexAttribute(2, 4, Rlgl.FLOAT, false, GpuVertex.Size, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, GpuVertex.Size, 28);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, GpuVertex.Size, 36);
        Rlgl.EnableVertexAttribute(3);
        // Loaded while the vertex array is bound, so that array remembers it as its index buffer.
        fixed (ushort* i = Indices) _ibo = Rlgl.LoadVertexBufferElement(i, _gpuIndexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ibo);
        // Zero ids turn a second Release into a no-op and make the next Upload rebuild.
        _vao = _vbo = _ibo = 0;
    }

    public void Dispose() => Release();
}
