namespace TotToss.Engine;

/// <summary>A run of chunks filled in one go each frame. Pieces are appended in the three phases of
/// <see cref="StreamPhase"/>; each chunk records where its shadow-casting part ends and its seen part starts. The
/// pieces that only show come last, so the main pass draws the solid pieces before the big floors they stand on
/// and the floor hidden behind them fails the depth test instead of being shaded and painted over.</summary>
internal sealed class GpuStream : IDisposable
{
    readonly List<GpuChunk> _chunks = new();
    int _used;
    StreamPhase _phase;

    public int ChunkCount => _used;
    public GpuChunk this[int i] => _chunks[i];

    /// <summary>Empties the stream; what follows is appended in phase <paramref name="first"/>.</summary>
    public void Begin(StreamPhase first)
    {
        _used = 0;
        _phase = first;
    }

    /// <summary>Moves on to a later phase.</summary>
    public void NextPhase(StreamPhase phase)
    {
        _phase = phase;
        if (_used == 0) return;
        var c = _chunks[_used - 1];
        if (phase >= StreamPhase.SeenAndCasting && c.MainStart < 0) c.MainStart = c.IndexCount;
        if (phase >= StreamPhase.SeenOnly && c.ShadowEnd < 0) c.ShadowEnd = c.IndexCount;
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

    /// <summary>Closes the open phases of the chunks written.</summary>
    public void Seal()
    {
        for (int i = 0; i < _used; i++) _chunks[i].Seal();
    }

    public void Upload()
    {
        for (int i = 0; i < _used; i++) _chunks[i].Upload();
    }

    public void DrawMain()
    {
        for (int i = 0; i < _used; i++)
        {
            var c = _chunks[i];
            c.Draw(c.MainStart, c.IndexCount - c.MainStart);
        }
    }

    public void DrawShadowCasters()
    {
        for (int i = 0; i < _used; i++) _chunks[i].Draw(0, _chunks[i].ShadowEnd);
    }

    public void Dispose()
    {
        foreach (var c in _chunks) c.Dispose();
        _chunks.Clear();
    }
}
