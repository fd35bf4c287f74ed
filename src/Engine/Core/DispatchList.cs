namespace TotToss.Engine;

/// <summary>The behaviours that receive one frame step, in the order they were enabled. Removal during
/// iteration leaves a hole that is closed before the next pass, so nothing is skipped or called twice.</summary>
internal sealed class DispatchList
{
    readonly List<Behaviour?> _items = new();
    readonly int _slot;
    int _holes;
    int _iterating;

    public DispatchList(int slot) => _slot = slot;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour b)
    {
        if (b.ListSlots[_slot] >= 0) return;
        b.ListSlots[_slot] = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.ListSlots[_slot];
        if (i < 0) return;
        _items[i] = null;
        b.ListSlots[_slot] = -1;
        _holes++;
    }

    public void Run(Action<Behaviour> step)
    {
        Compact();
        _iterating++;
        try
        {
            int n = _items.Count;
            for (int i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b is not null) step(b);
            }
        }
        finally { _iterating--; }
    }

    void Compact()
    {
        if (_holes == 0 || _iterating > 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            b.ListSlots[_slot] = w;
            _items[w++] = b;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
