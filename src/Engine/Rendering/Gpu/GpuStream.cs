namespace TotToss.Engine;

/// <summary>A run of chunks filled in one go each frame. Pieces are appended in three phases: seen but casting
/// no shadow, seen and casting, casting only; each chunk records where its shadow-casting part starts and its
/// seen part ends.</summary>
internal sealed class GpuStream : IDisposable
{
    readonly List<GpuChunk> _chunks = new();
    int _used;
    int _phase;

    public int ChunkCount => _used;
    public GpuChunk this[int i] => _chunks[i];

    public void Begin()
    {
        _used = 0;
        _phase = 0;
    }

    /// <summary>Moves to the next phase: 1 = seen and casting, 2 = casting only.</summary>
    public void NextPhase(int phase)
    {
        _phase = phase;
        if (_used == 0) return;
        var c = _chunks[_used - 1];
        if (phase >= 1 && c.ShadowStart < 0) c.ShadowStart = c.IndexCount;
        if (phase >= 2 && c.MainEnd < 0) c.MainEnd = c.IndexCount;
    }

    /// <summary>A chunk with room for <paramref name="vertices"/> more vertices.</summary>
    public GpuChunk ChunkFor(int vertices)
    {
        if (_used > 0 && _chunks[_used - 1].FreeVertices >= vertices) return _chunks[_used - 1];
        if (_used > 0) _chunks[_used - 1].Seal();
        if (_used == _chunks.Count) _chunks.Add(new GpuChunk());
        var chunk = _chunks[_used++];
        chunk.Reset(_phase);
        return chunk;
    }

    public void End()
    {
        for (int i = 0; i < _used; i++)
        {
            _chunks[i].Seal();
            _chunks[i].Upload();
        }
    }

    public void DrawMain()
    {
        for (int i = 0; i < _used; i++) _chunks[i].Draw(0, _chunks[i].MainEnd);
    }

    public void DrawShadowCasters()
    {
        for (int i = 0; i < _used; i++)
        {
            var c = _chunks[i];
            c.Draw(c.ShadowStart, c.IndexCount - c.ShadowStart);
        }
    }

    public void Dispose()
    {
        foreach (var c in _chunks) c.Dispose();
        _chunks.Clear();
    }
}
