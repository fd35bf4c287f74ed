using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TotToss.Engine;

/// <summary>The persistent key-value store: int, float and string values by case-sensitive key. Reads come from
/// memory; every change is written through to prefs.db in the data folder at once, so it is there after a
/// restart or a crash. An absent key reads as 0, 0 or "", and so does a key read with another type than the
/// one it was written with.</summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "prefs.db";

    readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    PrefsDatabase? _db;
    StoreLock? _lock;
    bool _writeFailing;
    bool _closedWarned;
    bool _disposed;

    /// <summary>The file the store writes to; null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    public bool IsPersistent => _db is not null;

    KeyValueStore(string? filePath) => FilePath = filePath;

    /// <summary>A store that keeps values for this run only (tools and tests that need no file).</summary>
    public static KeyValueStore InMemory() => new(null);

    /// <summary>Opens the store of the data folder; see <see cref="Open(string)"/>.</summary>
    public static KeyValueStore Open(DataFolder folder) => Open(folder.FullPath);

    /// <summary>Opens the store of <paramref name="folder"/>. A corrupt or unreadable prefs.db is moved aside as
    /// prefs.db.corrupt-&lt;time&gt; with an error line, and a fresh store is started. If even that fails the
    /// store keeps values in memory for this run, with an error line.</summary>
    /// <exception cref="StoreInUseException">Another running game holds this folder's store.</exception>
    public static KeyValueStore Open(string folder)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        var storeLock = StoreLock.Acquire(folder);
        var store = new KeyValueStore(path) { _lock = storeLock };
        try
        {
            store._db = PrefsDatabase.Open(path, store._values);
        }
        catch (Exception e) when (IsInUse(e))
        {
            storeLock.Dispose();
            throw new StoreInUseException(folder, $"The store '{path}' is locked by another program: {e.Message}", e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            store._values.Clear();
            store._db = StartFresh(path, e, store._values);
        }
        return store;
    }

    static bool IsInUse(Exception e)
        => e is SqliteException s && (s.SqliteErrorCode == raw.SQLITE_BUSY || s.SqliteErrorCode == raw.SQLITE_LOCKED);

    static PrefsDatabase? StartFresh(string path, Exception problem, Dictionary<string, StoredValue> values)
    {
        string aside;
        try { aside = CorruptFiles.MoveAside(path); }
        catch (Exception e)
        {
            Log.Error($"The store '{path}' is unreadable ({problem.Message}) and could not be moved aside ({e.Message}); " +
                      "values are kept in memory only for this run");
            return null;
        }
        Log.Error($"The store '{path}' was unreadable ({problem.Message}); moved it to '{aside}' and started a fresh store");
        try { return PrefsDatabase.Open(path, values); }
        catch (Exception e)
        {
            Log.Error($"A fresh store '{path}' could not be created ({e.Message}); values are kept in memory only for this run");
            return null;
        }
    }

    // ---- reads (from memory) ----

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    public int GetInt(string key) => _values.TryGetValue(Key(key), out var v) && v.Type == PrefType.Int ? v.Int : 0;

    public float GetFloat(string key) => _values.TryGetValue(Key(key), out var v) && v.Type == PrefType.Float ? v.Float : 0f;

    public string GetString(string key) => _values.TryGetValue(Key(key), out var v) && v.Type == PrefType.String ? v.Text! : "";

    // ---- writes (through to the file at once) ----

    public void SetInt(string key, int value)
    {
        var v = StoredValue.OfInt(value);
        if (Change(key, v)) Persist(key, v);
    }

    public void SetFloat(string key, float value)
    {
        var v = StoredValue.OfFloat(value);
        if (Change(key, v)) Persist(key, v);
    }

    /// <summary>Stores a string; null is stored as "".</summary>
    public void SetString(string key, string? value)
    {
        var v = StoredValue.OfString(value ?? "");
        if (Change(key, v)) Persist(key, v);
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(Key(key))) Persist(key, default);
    }

    /// <summary>Records the new value in memory; false when it equals what is stored (nothing to write).</summary>
    bool Change(string key, in StoredValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, Key(key), out bool existed);
        if (existed && slot.SameAs(value)) return false;
        slot = value;
        return true;
    }

    /// <summary>Writes the key's new value to the file; a value of no type deletes the key.</summary>
    void Persist(string key, in StoredValue value)
    {
        if (_db is null)
        {
            if (_disposed && !_closedWarned)
            {
                _closedWarned = true;
                Log.Error($"The store '{FilePath}' is closed; '{key}' and later changes are kept in memory only");
            }
            return;
        }
        try
        {
            switch (value.Type)
            {
                case PrefType.Int: _db.WriteInt(key, value.Int); break;
                case PrefType.Float: _db.WriteFloat(key, value.Float); break;
                case PrefType.String: _db.WriteString(key, value.Text!); break;
                default: _db.Delete(key); break;
            }
            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Info($"The store '{FilePath}' is writable again");
            }
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            // One line when writes start failing (disk full, file gone), not one per frame.
            if (_writeFailing) return;
            _writeFailing = true;
            Log.Error($"The store '{FilePath}' could not save '{key}': {e.Message}; the value is kept in memory");
        }
    }

    static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key), "A store key cannot be null");

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _db?.Dispose();
        _db = null;
        _lock?.Dispose();
        _lock = null;
    }
}
