using System.Collections.Concurrent;

namespace TotToss.Engine;

/// <summary>Work handed to the main thread from other threads (a finished fetch); run at the start of the next
/// frame.</summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> _work = new();

    public void Post(Action action) => _work.Enqueue(action);

    public bool IsEmpty => _work.IsEmpty;

    internal void Drain()
    {
        while (_work.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Main-thread work failed: {e}"); }
        }
    }
}
