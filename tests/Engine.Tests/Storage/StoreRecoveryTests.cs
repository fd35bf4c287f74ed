/*
 * Covers what KeyValueStore.Open does when the folder is not in order. Damaged files are moved to
 * a prefs.db.corrupt-* name and replaced by a fresh store, with rows carried over where they can
 * still be read. A store that is merely locked or in use must be refused with StoreInUseException
 * and left where it is. The tests prepare the folder by hand or through raw SQLite, open the
 * store, then check the log lines, the files left behind and the values after another opening.
 */
using Microsoft.Data.Sqlite;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Storage;

public class StoreRecoveryTests
{
    public enum Damage { Garbage, TruncatedDatabase, WrongSchema, Directory }

    /// <summary>
    /// Leaves something unusable at prefs.db, each time failing at a different depth: no SQLite
    /// header, a good header with ruined pages, a sound database with other columns, or no file at
    /// all.
    /// </summary>
    static void Spoil(TempFolder dir, Damage damage)
    {
        string path = dir.File("prefs.db");
        switch (damage)
        {
            case Damage.Garbage:
                // Bytes run 3, 10, 17 and so on, which does not match the "SQLite format 3" text a
                // database begins with.
                File.WriteAllBytes(path, Enumerable.Range(0, 8192).Select(i => (byte)(i * 7 + 3)).ToArray());
                break;
            // The file keeps its length in this case. Its first 100 bytes, the size of the SQLite
            // header, stay intact and everything after them is overwritten.
            case Damage.TruncatedDatabase:
            {
                // The store has to be closed before its file is read and rewritten. 400 values of
                // 200 characters spread the data over many pages.
                using (var store = KeyValueStore.Open(dir.Path))
                    for (int i = 0; i < 400; i++) store.SetString("key" + i, new string('x', 200));
                var bytes = File.ReadAllBytes(path);
                // Keep the valid header, scribble over the pages behind it.
                for (int i = 100; i < bytes.Length; i++) bytes[i] = (byte)(i * 31);
                File.WriteAllBytes(path, bytes);
                break;
            }
            case Damage.WrongSchema:
            {
                using var db = new SqliteConnection($"Data Source={path};Pooling=False");
                db.Open();
                using var cmd = db.CreateCommand();
                // SQLite opens this without complaint; the fault shows only when the store looks
                // for its key, type and value columns.
                cmd.CommandText = "CREATE TABLE prefs(name TEXT, amount INTEGER); INSERT INTO prefs VALUES('coin', 5)";
                cmd.ExecuteNonQuery();
                break;
            }
            case Damage.Directory:
                Directory.CreateDirectory(path);
                break;
        }
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.TruncatedDatabase)]
    [InlineData(Damage.WrongSchema)]
    [InlineData(Damage.Directory)]
    public void An_unreadable_store_is_moved_aside_with_an_error_line_and_a_fresh_one_is_used(Damage damage)
    {
        using var dir = new TempFolder();
        Spoil(dir, damage);
        using var log = Log.Capture();

        using (var store = KeyValueStore.Open(dir.Path))
        {
            Assert.True(store.IsPersistent);
            // The truncated case had saved key1, so its absence shows that a fresh store is in
            // use.
            Assert.False(store.HasKey("key1"));
            store.SetInt("coin", 42);
        }

        var error = Assert.Single(log.Errors);
        Assert.Contains("moved it to", error);
        var aside = Directory.GetFileSystemEntries(dir.Path, "prefs.db.corrupt-*");
        // Companion files may be moved along with the database, so they are left out to count one
        // set-aside store.
        Assert.Single(aside, p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        // The name ends in a date of eight digits and a time of six, with no further suffix when
        // the name is free.
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", aside.First(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")));
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(42, reopened.GetInt("coin"));
    }

    [Fact]
    public void A_second_corruption_on_the_same_second_gets_its_own_name()
    {
        using var dir = new TempFolder();
        // Both rounds normally fall within one second, so the time stamp alone would give the same
        // name twice. The store closes at the end of each round, which lets the next one overwrite
        // prefs.db.
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(dir.File("prefs.db"), "not a database, not at all, really not a database file");
            using var log = Log.Capture();
            using var store = KeyValueStore.Open(dir.Path);
        }
        Assert.Equal(2, Directory.GetFiles(dir.Path, "prefs.db.corrupt-*").Length);
    }

    [Fact]
    public void Moving_a_store_aside_takes_its_log_and_index_files_along()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.db"), "broken");
        File.WriteAllText(dir.File("prefs.db-wal"), "stale log of the broken file");
        File.WriteAllText(dir.File("prefs.db-shm"), "stale index");

        string aside = CorruptFiles.MoveAside(dir.File("prefs.db"));

        // The suffix follows the new name, as SQLite expects. Left behind, the old log could be
        // taken for that of the fresh prefs.db.
        Assert.Equal(new[] { "broken", "stale log of the broken file", "stale index" },
            new[] { File.ReadAllText(aside), File.ReadAllText(aside + "-wal"), File.ReadAllText(aside + "-shm") });
        Assert.False(File.Exists(dir.File("prefs.db-wal")));
        Assert.False(File.Exists(dir.File("prefs.db-shm")));
    }

    [Fact]
    public void A_second_instance_on_the_same_folder_gets_a_clear_error_and_the_first_goes_on()
    {
        using var dir = new TempFolder();
        using var first = KeyValueStore.Open(dir.Path);
        first.SetInt("coin", 10);

        var e = Assert.Throws<StoreInUseException>(() => KeyValueStore.Open(dir.Path));

        Assert.Contains("in use by another running Tot Toss", e.Message);
        Assert.Contains(dir.Path, e.Message);
        Assert.Equal(dir.Path, e.Folder);
        first.SetInt("coin", 11);
        // A busy folder must not be treated as a corrupt one, since moving the files would pull
        // them from under the first store.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        // Frees the folder, after which the same Open call that was refused succeeds.
        first.Dispose();
        using var next = KeyValueStore.Open(dir.Path);
        Assert.Equal(11, next.GetInt("coin"));
    }

    [Fact]
    public void A_store_locked_by_another_program_is_reported_as_in_use_and_left_alone()
    {
        using var dir = new TempFolder();
        using (var s = KeyValueStore.Open(dir.Path)) s.SetInt("coin", 3);
        using var other = new SqliteConnection($"Data Source={dir.File("prefs.db")};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        // The transaction is left open, so the lock lasts until the connection is disposed at the
        // end of the test.
        cmd.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET value = 4;";
        cmd.ExecuteNonQuery();

        Assert.Throws<StoreInUseException>(() => KeyValueStore.Open(dir.Path));

        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }
}

/// <summary>
/// Separates trouble with access or companion files from real damage: a healthy store stays in
/// place and reports a SaveProblem, a broken index costs no rows, and a lock that cannot be taken
/// stops the opening.
/// </summary>
public class StoreAccessProblemTests
{
    /// <summary>
    /// Saves extraKeys + 1 rows and closes the store. The extra values are 40 copies of a letter
    /// that cycles through the alphabet, so key0003 holds d's.
    /// </summary>
    static void SaveCoins(TempFolder dir, int coins, int extraKeys = 0)
    {
        using var store = KeyValueStore.Open(dir.Path);
        store.SetInt("coin", coins);
        for (int i = 0; i < extraKeys; i++) store.SetString($"key{i:D4}", new string((char)('a' + i % 26), 40));
    }

    [Fact]
    public void A_folder_in_place_of_the_log_companion_leaves_a_healthy_store_where_it_is()
    {
        using var dir = new TempFolder();
        SaveCoins(dir, 500);
        // SQLite needs a file of this name for its write-ahead log, so the folder blocks normal
        // opening while prefs.db itself is sound.
        Directory.CreateDirectory(dir.File("prefs.db-wal"));
        using var log = Log.Capture();

        using (var store = KeyValueStore.Open(dir.Path))
        {
            Assert.Equal(500, store.GetInt("coin"));
            Assert.NotNull(store.SaveProblem);
            Assert.Contains("healthy", Assert.Single(log.Errors));
            // Accepted although it cannot be saved yet; the retry after the folder is gone writes
            // it out.
            store.SetInt("coin", 575);

            Directory.Delete(dir.File("prefs.db-wal"));
            Assert.True(store.RetryNow());
        }

        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*.corrupt-*"));
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(575, reopened.GetInt("coin"));
    }

    [Fact]
    public void A_damaged_key_index_keeps_every_row_in_the_fresh_store()
    {
        using var dir = new TempFolder();
        SaveCoins(dir, 900, extraKeys: 300);
        long root;
        using (var db = new SqliteConnection($"Data Source={dir.File("prefs.db")};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // The TEXT primary key makes SQLite build an index of its own, the only one in this
            // database. Its root page is the one to damage.
            cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index'";
            root = (long)cmd.ExecuteScalar()!;
        }
        using (var f = new FileStream(dir.File("prefs.db"), FileMode.Open, FileAccess.Write))
        {
            // Pages are numbered from 1 and are 4096 bytes here, so root page 3 would start at
            // byte 8192. The table's own pages are not touched.
            f.Position = (root - 1) * 4096;
            f.Write(Enumerable.Range(0, 4096).Select(i => (byte)(i * 13 + 5)).ToArray());
        }
        using var log = Log.Capture();

        using var store = KeyValueStore.Open(dir.Path);

        Assert.Equal(900, store.GetInt("coin"));
        Assert.Equal(new string('d', 40), store.GetString("key0003"));
        // 300 extra keys plus coin: all rows survive because they live in the table, and the index
        // only repeats the keys.
        Assert.Contains("301 value(s)", Assert.Single(log.Errors));
        store.Dispose();
        using var reopened = KeyValueStore.Open(dir.Path);
        // 285 % 26 = 25, which is z. Reading it after another opening shows that the rescued rows
        // were written to the fresh file.
        Assert.Equal(new string('z', 40), reopened.GetString("key0285"));
    }

    [Fact]
    public void Companion_files_left_read_only_get_the_stores_permissions_back()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        SaveCoins(dir, 5);
        File.WriteAllBytes(dir.File("prefs.db-shm"), Array.Empty<byte>());
        // Read-only for everybody, so SQLite could not update its index file unless opening first
        // restores the mode.
        File.SetUnixFileMode(dir.File("prefs.db-shm"), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var store = KeyValueStore.Open(dir.Path);

        Assert.Equal(File.GetUnixFileMode(dir.File("prefs.db")), File.GetUnixFileMode(dir.File("prefs.db-shm")));
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_lock_that_cannot_be_made_refuses_the_store_with_a_clear_message()
    {
        using var dir = new TempFolder();
        // A folder under the lock file's name keeps the lock from being opened as a file.
        Directory.CreateDirectory(dir.File("prefs.lock"));

        var e = Assert.Throws<StoreInUseException>(() => KeyValueStore.Open(dir.Path));

        Assert.Contains("Cannot take the lock", e.Message);
        // The lock comes first: without it not even an empty database may be created.
        Assert.False(File.Exists(dir.File("prefs.db")));
    }
}
