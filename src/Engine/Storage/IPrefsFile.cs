namespace TotToss.Engine;

/// <summary>Where the store's values reach the disk: the SQLite file in the game, a double in tests that need a
/// full disk or a file that refuses writes.</summary>
internal interface IPrefsFile : IDisposable
{
    /// <summary>The file opened but refuses every write (its permissions, a read-only mount).</summary>
    bool IsReadOnly { get; }

    /// <summary>Writes one key (a value of no type deletes it) as its own committed transaction.</summary>
    void Write(string key, in StoredValue value);

    /// <summary>Writes every key in one transaction: all of them reach the file, or none.</summary>
    void WriteAll(IReadOnlyList<KeyValuePair<string, StoredValue>> changes);
}
