using Microsoft.Data.Sqlite;
using SQLitePCL;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Storage;

/// <summary>A store file that keeps its committed rows in memory and fails on demand, as a full disk, a read-only
/// file or another program's lock would.</summary>
internal sealed class FailingPrefsFile : IPrefsFile
{
    public readonly Dictionary<string, StoredValue> Committed = new(StringComparer.Ordinal);

    /// <summary>When set, every write fails with this SQLite result code.</summary>
    public int? FailWith { get; set; }

    public bool IsReadOnly { get; set; }

    /// <summary>Commits so far (a batch counts once).</summary>
    public int Commits { get; private set; }

    /// <summary>Commits after which writes fail as if the process had been killed; null for never.</summary>
    public int? DieAfterCommits { get; set; }

    public void Write(string key, in StoredValue value)
    {
        Fail();
        Apply(key, value);
        Commits++;
    }

    public void WriteAll(IReadOnlyList<KeyValuePair<string, StoredValue>> changes)
    {
        Fail();
        foreach (var (key, value) in changes) Apply(key, value);
        Commits++;
    }

    void Fail()
    {
        if (IsReadOnly) throw new SqliteException("attempt to write a readonly database", raw.SQLITE_READONLY);
        if (FailWith is { } code) throw new SqliteException("database or disk is full", code);
        if (Commits >= DieAfterCommits) throw new SqliteException("killed", raw.SQLITE_IOERR);
    }

    void Apply(string key, in StoredValue value)
    {
        if (value.Type == PrefType.None) Committed.Remove(key);
        else Committed[key] = value;
    }

    public int IntOf(string key) => Committed.TryGetValue(key, out var v) ? v.Int : -1;

    public string? TextOf(string key) => Committed.TryGetValue(key, out var v) ? v.Text : null;

    public void Dispose() { }
}
