namespace TotToss.Engine;

/// <summary>Holds the world's key-value store, which <see cref="Prefs"/> reads and writes. The host attaches the
/// data folder's store at start-up; until then (tools, tests) a store that lives in memory only is used. The
/// world closes the attached store when it is disposed. Each frame it gives the store a chance to write again
/// what the file refused.</summary>
public sealed class PrefsSystem : EngineSystem, IDisposable
{
    KeyValueStore? _store;

    public KeyValueStore Store => _store ??= KeyValueStore.InMemory();

    /// <summary>Makes <paramref name="store"/> the world's store; a store attached before is closed.</summary>
    public void Attach(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (ReferenceEquals(_store, store)) return;
        _store?.Dispose();
        _store = store;
    }

    public override void EndOfFrame() => _store?.Tick();

    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
    }
}
