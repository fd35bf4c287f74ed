using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TotToss.Engine;

/// <summary>The persistent key-value store: int, float and string values by case-sensitive key. Reads come from
/// memory; every change is written through to prefs.db in the data folder at once, so it is there after a
/// restart or a crash. An absent key reads as 0, 0 or "", and so does a key read with another type than the
/// one it was written with. A change the file refuses (full disk, read-only file, another program's lock) is
/// kept and written again until it succeeds; <see cref="SaveProblem"/> says so meanwhile.</summary>
public sealed partial class KeyValueStore : IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>Frames between two attempts to write the changes the file refused.</summary>
    public const int RetryFrames = 30;

    readonly Dictionary<string, StoredValue> _values;
    readonly Dictionary<string, StoredValue> _unsaved = new(StringComparer.Ordinal);
    readonly List<KeyValuePair<string, StoredValue>> _batch = new();
    readonly HashSet<string> _mistypedReads = new(StringComparer.Ordinal);
    readonly Func<IPrefsFile>? _reopen;
    IPrefsFile? _file;
    StoreLock? _lock;
    int _batchDepth;
    int _framesToRetry;
    bool _closedWarned;
    bool _disposed;

    /// <summary>The file the store writes to; null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    public bool IsPersistent => _file is not null;

    /// <summary>Why progress is not being saved, in words for the player; null while every change reaches the file.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Grows each time <see cref="SaveProblem"/> changes, so an overlay tells each change once.</summary>
    public int SaveStateVersion { get; private set; }

    /// <summary>Changes held in memory because the file refused them.</summary>
    public int UnsavedCount => _unsaved.Count;

    KeyValueStore(string? filePath, IPrefsFile? file, Dictionary<string, StoredValue> values, Func<IPrefsFile>? reopen)
    {
        FilePath = filePath;
        _file = file;
        _values = values;
        _reopen = reopen;
    }

    /// <summary>A store that keeps values for this run only (tools and tests that need no file).</summary>
    public static KeyValueStore InMemory() => new(null, null, new(StringComparer.Ordinal), null);

    /// <summary>A store over any file (tests: a file that fails on demand). <paramref name="reopen"/> opens the
    /// file again for a retry when it is missing or read-only.</summary>
    internal static KeyValueStore Over(string label, IPrefsFile? file, Func<IPrefsFile>? reopen = null,
        Dictionary<string, StoredValue>? values = null)
    {
        var store = new KeyValueStore(label, file, values ?? new(StringComparer.Ordinal), reopen);
        if (file is { IsReadOnly: true }) store.WarnReadOnlyAtStart();
        else if (file is null) store.NotSaving("the save file cannot be opened");
        return store;
    }

    // ---- reads (from memory) ----

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    public int GetInt(string key)
    {
        if (!_values.TryGetValue(Key(key), out var v)) return 0;
        if (v.Type == PrefType.Int) return v.Int;
        Mistyped(key, v, "an int");
        return 0;
    }

    public float GetFloat(string key)
    {
        if (!_values.TryGetValue(Key(key), out var v)) return 0f;
        if (v.Type == PrefType.Float) return v.Float;
        Mistyped(key, v, "a float");
        return 0f;
    }

    public string GetString(string key)
    {
        if (!_values.TryGetValue(Key(key), out var v)) return "";
        if (v.Type == PrefType.String) return v.Text!;
        Mistyped(key, v, "a string");
        return "";
    }

    void Mistyped(string key, in StoredValue v, string asType)
    {
        if (!_mistypedReads.Add(key)) return;
        Log.Error($"Store: '{key}' holds {TypeName(v.Type)}, so read as {asType} it gives that type's default");
    }

    static string TypeName(PrefType t) => t switch { PrefType.Int => "an int", PrefType.Float => "a float", _ => "a string" };

    // ---- writes (through to the file at once) ----

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    /// <summary>Stores a string; null is stored as "".</summary>
    public void SetString(string key, string? value) => Set(key, StoredValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Key(key))) Persist(key, default);
    }

    void Set(string key, in StoredValue value)
    {
        if (Change(key, value)) Persist(key, value);
    }

    /// <summary>Writes made until the returned scope ends reach the file together, in one transaction: a kill
    /// leaves all of them or none.</summary>
    public Batch BeginBatch()
    {
        _batchDepth++;
        return new Batch(this);
    }

    public readonly struct Batch : IDisposable
    {
        readonly KeyValueStore _store;
        internal Batch(KeyValueStore store) => _store = store;
        public void Dispose() => _store.EndBatch();
    }

    void EndBatch()
    {
        if (_batchDepth == 0 || --_batchDepth > 0) return;
        if (_unsaved.Count > 0 && SaveProblem is null) WriteUnsaved();
    }

    /// <summary>Records the new value in memory; false when it equals what is stored (nothing to write).</summary>
    bool Change(string key, in StoredValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, Key(key), out bool existed);
        if (existed && slot.SameAs(value)) return false;
        slot = value;
        return true;
    }

    /// <summary>Writes the key's new value to the file; a value of no type deletes the key. While the file refuses
    /// writes (or inside a batch) the change waits with the others.</summary>
    void Persist(string key, in StoredValue value)
    {
        if (_disposed)
        {
            if (_closedWarned) return;
            _closedWarned = true;
            Log.Error($"The store '{FilePath}' is closed; '{key}' and later changes are kept in memory only");
            return;
        }
        if (FilePath is null) return;
        if (_batchDepth > 0 || SaveProblem is not null || _file is null)
        {
            _unsaved[key] = value;
            return;
        }
        try { _file.Write(key, value); }
        catch (Exception e) when (IsWriteFailure(e))
        {
            _unsaved[key] = value;
            WriteFailed(key, e);
        }
    }

    /// <summary>Called once a frame: now and then, writes again what the file refused.</summary>
    public void Tick()
    {
        if (_unsaved.Count == 0 && SaveProblem is null) return;
        if (_batchDepth > 0 || --_framesToRetry > 0) return;
        _framesToRetry = RetryFrames;
        RetryNow();
    }

    /// <summary>Tries at once to write the changes kept in memory (reopening the file when it was missing or
    /// read-only); true when nothing is left unsaved.</summary>
    public bool RetryNow()
    {
        if (_disposed || FilePath is null) return _unsaved.Count == 0;
        if ((_file is null || _file.IsReadOnly) && !Reopen()) return false;
        if (_unsaved.Count == 0)
        {
            if (SaveProblem is not null) Recovered(0);
            return true;
        }
        return WriteUnsaved();
    }

    bool Reopen()
    {
        if (_reopen is null) return false;
        try
        {
            var file = _reopen();
            if (file.IsReadOnly) { file.Dispose(); return false; }
            _file?.Dispose();
            _file = file;
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e) || e is IOException or UnauthorizedAccessException) { return false; }
    }

    bool WriteUnsaved()
    {
        _batch.Clear();
        foreach (var change in _unsaved) _batch.Add(change);
        int count = _batch.Count;
        try
        {
            if (count == 1) _file!.Write(_batch[0].Key, _batch[0].Value);
            else _file!.WriteAll(_batch);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            WriteFailed(count == 1 ? _batch[0].Key : $"{count} changes", e);
            return false;
        }
        _unsaved.Clear();
        if (SaveProblem is not null) Recovered(count);
        return true;
    }

    static bool IsWriteFailure(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    void WriteFailed(string what, Exception e)
    {
        _framesToRetry = RetryFrames;
        if (SaveProblem is not null) return; // said once per spell of failures
        Log.Error($"Progress is not being saved: the store '{FilePath}' could not save {Quote(what)} ({e.Message}); " +
                  "changes are kept in memory and written again until the store takes them");
        NotSaving(Reason(e));
    }

    void Recovered(int count)
    {
        Log.Info(count == 0
            ? $"The store '{FilePath}' is writable again"
            : $"The store '{FilePath}' is writable again: the {count} change(s) kept in memory are saved");
        SaveProblem = null;
        SaveStateVersion++;
    }

    void NotSaving(string reason)
    {
        SaveProblem = $"Progress is not being saved: {reason}.";
        SaveStateVersion++;
        _framesToRetry = RetryFrames;
    }

    void WarnReadOnlyAtStart()
    {
        Log.Error($"Progress will not be saved: the store '{FilePath}' is read-only; changes are kept in memory and " +
                  "saved once the file can be written");
        NotSaving("the save file is read-only");
    }

    static string Quote(string what) => char.IsDigit(what[0]) ? what : $"'{what}'";

    static string Reason(Exception e) => (e as SqliteException)?.SqliteErrorCode switch
    {
        raw.SQLITE_FULL => "the disk is full",
        raw.SQLITE_READONLY => "the save file is read-only",
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "another program is holding the save file",
        _ => "the save file cannot be written",
    };

    static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key), "A store key cannot be null");

    public void Dispose()
    {
        if (_disposed) return;
        _batchDepth = 0;
        if (_unsaved.Count > 0 && !RetryNow())
            Log.Error($"The store '{FilePath}' could not save {_unsaved.Count} change(s) before closing; they are lost: " +
                      string.Join(", ", _unsaved.Keys.Take(12)));
        _disposed = true;
        _file?.Dispose();
        _file = null;
        _lock?.Dispose();
        _lock = null;
    }
}
