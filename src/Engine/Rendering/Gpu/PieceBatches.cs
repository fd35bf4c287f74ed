using System.Numerics;

namespace TotToss.Engine;

/// <summary>Sorts a frame's pieces into one stream per texture, gloss and see-through, and writes them in the
/// order the passes want: solid pieces nearest first (software OpenGL skips the shading of a pixel that fails the
/// depth test, so what is drawn first should be what stays in front), see-through pieces farthest first so they
/// blend over what lies behind them.</summary>
internal sealed class PieceBatches : IDisposable
{
    internal sealed class Batch
    {
        public Texture? Texture;
        public bool Glossy;
        public bool Transparent;
        public readonly GpuStream Stream = new();
        public readonly List<int> SeenOnly = new();
        public readonly List<int> SeenAndCasting = new();
        public readonly List<int> CastingOnly = new();

        public void Clear()
        {
            SeenOnly.Clear();
            SeenAndCasting.Clear();
            CastingOnly.Clear();
        }
    }

    readonly List<Batch> _batches = new();
    readonly Comparison<int> _farthestFirst;
    readonly Comparison<int> _nearestFirst;
    DrawList? _list;

    public PieceBatches()
    {
        _nearestFirst = (a, b) => DistanceSquared(a).CompareTo(DistanceSquared(b));
        _farthestFirst = (a, b) => DistanceSquared(b).CompareTo(DistanceSquared(a));
    }

    public int Count { get; private set; }

    public Batch this[int i] => _batches[i];

    /// <summary>Vertices of the pieces in the last frame's draw list.</summary>
    public int VertexCount { get; private set; }

    public bool AnyCasters
    {
        get
        {
            for (int b = 0; b < Count; b++)
                if (_batches[b].SeenAndCasting.Count > 0 || _batches[b].CastingOnly.Count > 0) return true;
            return false;
        }
    }

    float DistanceSquared(int item) => Vector3.DistanceSquared(_list!.Items[item].Bounds.Center, _list.CameraPosition);

    /// <summary>Writes every piece of <paramref name="list"/> into the batches' streams (sealed, not yet uploaded).</summary>
    public void Fill(DrawList list)
    {
        _list = list;
        for (int i = 0; i < Count; i++) _batches[i].Clear();
        Count = 0;
        var items = list.Items;
        int vertices = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            vertices += item.Mesh.VertexCount;
            var m = item.Material;
            var batch = BatchFor(m.Texture, m.Glossiness > 0f && !m.Unlit, m.Transparent);
            if (m.Transparent) { if (item.Visible) batch.SeenOnly.Add(i); }
            else if (item.Visible && item.CastsShadow) batch.SeenAndCasting.Add(i);
            else if (item.Visible) batch.SeenOnly.Add(i);
            else batch.CastingOnly.Add(i);
        }
        VertexCount = vertices;

        for (int b = 0; b < Count; b++)
        {
            var batch = _batches[b];
            var s = batch.Stream;
            if (batch.Transparent)
            {
                s.Begin(StreamPhase.SeenOnly);
                batch.SeenOnly.Sort(_farthestFirst);
                foreach (int i in batch.SeenOnly) Append(s, items[i]);
                s.Seal();
                continue;
            }
            s.Begin(StreamPhase.CastingOnly);
            foreach (int i in batch.CastingOnly) Append(s, items[i]);
            s.NextPhase(StreamPhase.SeenAndCasting);
            batch.SeenAndCasting.Sort(_nearestFirst);
            foreach (int i in batch.SeenAndCasting) Append(s, items[i]);
            s.NextPhase(StreamPhase.SeenOnly);
            batch.SeenOnly.Sort(_nearestFirst);
            foreach (int i in batch.SeenOnly) Append(s, items[i]);
            s.Seal();
        }
        _list = null;
    }

    public void Upload()
    {
        for (int b = 0; b < Count; b++) _batches[b].Stream.Upload();
    }

    static void Append(GpuStream stream, in DrawItem item) =>
        PieceWriter.Append(stream, item, item.Renderer!.CacheFor(item.Piece));

    Batch BatchFor(Texture? texture, bool glossy, bool transparent)
    {
        for (int i = 0; i < Count; i++)
        {
            var b = _batches[i];
            if (ReferenceEquals(b.Texture, texture) && b.Glossy == glossy && b.Transparent == transparent) return b;
        }
        if (Count == _batches.Count) _batches.Add(new Batch());
        var batch = _batches[Count++];
        batch.Texture = texture;
        batch.Glossy = glossy;
        batch.Transparent = transparent;
        return batch;
    }

    public void Dispose()
    {
        foreach (var b in _batches) b.Stream.Dispose();
    }
}
