using TotToss.Engine;

namespace TotToss.Services;

/// <summary>When the local services' asynchronous work happens: each piece is due at a time on the game's real-time
/// clock and runs on a service thread once a frame reaches it. In a repeatable run (headless, tests) the frame
/// waits for the due work, so the same seed and input give the same run whatever the threads do; in the window
/// the frame never waits.</summary>
public sealed class ServiceScheduler
{
    /// <summary>Longest a repeatable frame waits for due work (a slow http source is bounded by its own timeout).</summary>
    static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(15);

    readonly Func<double> _now;
    readonly List<Item> _items = new();
    readonly Queue<(string Line, bool Error)> _lines = new();
    readonly object _gate = new();
    long _sequence;

    public ServiceScheduler(Func<double> now, bool waitForDueWork)
    {
        _now = now;
        WaitsForDueWork = waitForDueWork;
    }

    public bool WaitsForDueWork { get; }

    /// <summary>Runs <paramref name="work"/> on a service thread once <paramref name="seconds"/> have passed.</summary>
    public void After(double seconds, Action work)
    {
        lock (_gate) _items.Add(new Item(_now() + Math.Max(0, seconds), _sequence++, work));
    }

    /// <summary>A service's log line, written from the main thread at the next frame (after the work that wrote it,
    /// in a repeatable run), so lines keep their order among the game's own.</summary>
    public void Log(string line, bool error = false)
    {
        lock (_gate) _lines.Enqueue((line, error));
    }

    /// <summary>Work waiting to come due.</summary>
    public int Pending { get { lock (_gate) return _items.Count; } }

    /// <summary>Starts the work that is due (main thread, once a frame).</summary>
    public void Pump()
    {
        List<Item>? due = null;
        double now = _now();
        lock (_gate)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                if (_items[i].Due > now) continue;
                (due ??= new()).Add(_items[i]);
                _items.RemoveAt(i--);
            }
        }
        if (due is not null) RunDue(due);
        WriteLines();
    }

    void WriteLines()
    {
        while (true)
        {
            (string Line, bool Error) next;
            lock (_gate)
            {
                if (_lines.Count == 0) return;
                next = _lines.Dequeue();
            }
            if (next.Error) TotToss.Engine.Log.Error(next.Line);
            else TotToss.Engine.Log.Info(next.Line);
        }
    }

    void RunDue(List<Item> due)
    {
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        if (!WaitsForDueWork)
        {
            foreach (var item in due) Task.Run(() => RunGuarded(item.Work));
            return;
        }
        var all = Task.Run(() => { foreach (var item in due) RunGuarded(item.Work); });
        if (!all.Wait(WaitLimit)) TotToss.Engine.Log.Error("Service work took longer than 15 s: the game goes on without waiting for it");
    }

    void RunGuarded(Action work)
    {
        try { work(); }
        catch (Exception e) { Log($"Service work failed: {e}", error: true); }
    }

    readonly record struct Item(double Due, long Sequence, Action Work);
}
