using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TotToss.Engine;

public sealed partial class KeyValueStore
{
    /// <summary>Opens the store of the data folder; see <see cref="Open(string)"/>.</summary>
    public static KeyValueStore Open(DataFolder folder) => Open(folder.FullPath);

    /// <summary>Opens the store of <paramref name="folder"/>. A damaged prefs.db is moved aside as
    /// prefs.db.corrupt-&lt;time&gt;, and every row that can still be read goes into the fresh store. A healthy
    /// file that cannot be opened for writing (permissions, a companion file in the way) is left alone: its
    /// values are read, and changes wait in memory until it can be written.</summary>
    /// <exception cref="StoreInUseException">Another running game holds this folder's store, or its lock cannot be taken.</exception>
    public static KeyValueStore Open(string folder)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        var storeLock = StoreLock.Acquire(folder);
        try
        {
            var store = OpenFile(path, folder);
            store._lock = storeLock;
            return store;
        }
        catch
        {
            storeLock.Dispose();
            throw;
        }
    }

    static KeyValueStore OpenFile(string path, string folder)
    {
        CompanionFiles.MatchStorePermissions(path);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            return Over(path, PrefsDatabase.Open(path, values), () => ReopenFile(path), values);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            throw new StoreInUseException(folder, $"The store '{path}' is locked by another program: {e.Message}", e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            return Recover(path, e, values);
        }
    }

    static IPrefsFile ReopenFile(string path)
    {
        CompanionFiles.MatchStorePermissions(path);
        return PrefsDatabase.Open(path, new Dictionary<string, StoredValue>(StringComparer.Ordinal));
    }

    /// <summary>The file did not open for writing: tells damage from a file that is fine but out of reach.</summary>
    static KeyValueStore Recover(string path, Exception problem, Dictionary<string, StoredValue> values)
    {
        if (Directory.Exists(path)) return StartFresh(path, "it is a folder", values);
        if (!File.Exists(path))
        {
            Log.Error($"Progress will not be saved: the store '{path}' cannot be created ({problem.Message}); " +
                      "changes are kept in memory and saved once the data folder can be written");
            return Over(path, null, () => ReopenFile(path), values);
        }
        // A log of commits the main file lacks cannot be read without the companion files; reading the main
        // file alone would show older values, and saving over them later would lose the newer ones.
        if (CompanionFiles.HasUncheckpointedLog(path))
        {
            Log.Error($"Progress will not be saved: the store '{path}' cannot be opened ({problem.Message}); it is left " +
                      "as it is, and this run starts without its values. Check the permissions of the data folder and its files.");
            return Over(path, null, reopen: null, values);
        }
        string? damage = PrefsDatabase.Inspect(path, values);
        if (damage is not null) return StartFresh(path, damage, values);
        Log.Error($"Progress will not be saved: the store '{path}' is healthy but cannot be opened for writing " +
                  $"({problem.Message}); it is left as it is. Check the permissions of the data folder and of " +
                  $"{FileName}, {FileName}-wal and {FileName}-shm (a folder of that name is in the way too).");
        return Over(path, null, () => ReopenFile(path), values);
    }

    /// <summary>Moves a damaged file aside and starts a fresh one holding the rows that could still be read.</summary>
    static KeyValueStore StartFresh(string path, string damage, Dictionary<string, StoredValue> salvaged)
    {
        string aside;
        try { aside = CorruptFiles.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store '{path}' is damaged ({damage}) and could not be moved aside ({e.Message}); " +
                      "progress will not be saved, this run keeps values in memory");
            return Over(path, null, reopen: null, salvaged);
        }
        var fresh = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        PrefsDatabase db;
        try { db = PrefsDatabase.Open(path, fresh); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store '{path}' was damaged ({damage}) and moved to '{aside}', but a fresh store could not " +
                      $"be created ({e.Message}); progress will not be saved");
            return Over(path, null, () => ReopenFile(path), salvaged);
        }
        var store = Over(path, db, () => ReopenFile(path), salvaged);
        if (salvaged.Count > 0)
        {
            using (store.BeginBatch())
                foreach (var (key, value) in salvaged) store._unsaved[key] = value;
        }
        Log.Error($"The store '{path}' was damaged ({damage}); moved it to '{aside}' and started a fresh store" +
                  (salvaged.Count > 0 ? $" with the {salvaged.Count} value(s) that could still be read" : ""));
        return store;
    }
}
