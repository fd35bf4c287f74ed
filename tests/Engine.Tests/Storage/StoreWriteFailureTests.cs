/*
 * Tests what happens to changes that the file refuses. The store keeps them in memory, counts them
 * as unsaved, states the reason in SaveProblem and tries again from Tick or RetryNow. Most tests
 * put a FailingPrefsFile under the store with KeyValueStore.Over, so failures can be switched on
 * and off and the committed rows inspected. One uses a real database held by a second connection.
 */
using Microsoft.Data.Sqlite;
using SQLitePCL;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Storage;

public class StoreWriteFailureTests
{
    /// <summary>
    /// Stands in for the game loop: a retry comes due by counting Tick calls, not by the clock, so
    /// no test has to wait.
    /// </summary>
    static void Frames(KeyValueStore store, int frames)
    {
        for (int i = 0; i < frames; i++) store.Tick();
    }

    [Fact]
    public void Writes_refused_by_a_full_disk_are_kept_and_saved_once_it_has_room_with_one_line_each_way()
    {
        var file = new FailingPrefsFile();
        using var store = KeyValueStore.Over("prefs.db", file);
        using var log = Log.Capture();
        store.SetInt("coin", 75);

        file.FailWith = raw.SQLITE_FULL;
        store.SetInt("coin", 150);
        store.SetString("ActiveCostume", "Regular");
        store.SetInt("coin", 225);
        // Long enough for several failed retries, which must not add error lines of their own.
        Frames(store, KeyValueStore.RetryFrames * 3);

        Assert.Equal(75, file.IntOf("coin"));
        Assert.Equal(225, store.GetInt("coin"));
        // Three writes were refused but they touch two keys: 225 replaced 150 for coin, so only
        // the latest value waits.
        Assert.Equal(2, store.UnsavedCount);
        Assert.Contains("disk is full", store.SaveProblem);
        var failing = Assert.Single(log.Errors);
        Assert.Contains("not being saved", failing);
        Assert.DoesNotContain(log.Lines, l => l.Contains("writable again"));

        file.FailWith = null;
        // One retry period is enough for the next attempt to fall due and save both keys.
        Frames(store, KeyValueStore.RetryFrames);

        Assert.Equal((225, "Regular"), (file.IntOf("coin"), file.TextOf("ActiveCostume")));
        Assert.Null(store.SaveProblem);
        Assert.Equal(0, store.UnsavedCount);
        Assert.Single(log.Lines, l => l.Contains("writable again"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Changes_still_refused_at_closing_are_named_as_lost()
    {
        var file = new FailingPrefsFile { FailWith = raw.SQLITE_FULL };
        var store = KeyValueStore.Over("prefs.db", file);
        store.SetInt("coin", 1950);
        // Capturing starts after the refused write, so the lines checked come from closing alone.
        using var log = Log.Capture();

        store.Dispose();

        Assert.Contains(log.Errors, e => e.Contains("lost") && e.Contains("coin"));
    }

    [Fact]
    public void A_read_only_store_is_reported_at_start_and_saved_to_once_it_opens_writable()
    {
        var writable = new FailingPrefsFile();
        using var log = Log.Capture();
        // The last argument supplies a new file when the store retries. It returns the writable
        // one, so the retry can succeed although the first file stays read-only.
        using var store = KeyValueStore.Over("prefs.db", new FailingPrefsFile { IsReadOnly = true }, () => writable);

        Assert.Contains("will not be saved", Assert.Single(log.Errors));
        Assert.Contains("read-only", store.SaveProblem);
        store.SetString("ActiveCostume", "Jester");

        Assert.True(store.RetryNow());
        Assert.Equal("Jester", writable.TextOf("ActiveCostume"));
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_commit()
    {
        var file = new FailingPrefsFile();
        using var store = KeyValueStore.Over("prefs.db", file);
        using (store.BeginBatch())
        {
            store.SetInt("LevelCountNew", 3);
            // The change is held back until the batch scope is disposed, so being killed midway
            // cannot leave half of it in the file.
            Assert.Equal(0, file.Commits);
            store.SetString("LastLevelName", "Basket");
        }
        Assert.Equal(1, file.Commits);
        Assert.Equal((3, "Basket"), (file.IntOf("LevelCountNew"), file.TextOf("LastLevelName")));
    }

    [Fact]
    public void A_write_blocked_by_another_programs_transaction_is_saved_when_it_lets_go()
    {
        using var dir = new TempFolder();
        using var store = KeyValueStore.Open(dir.Path);
        store.SetInt("coin", 1);
        using (var other = new SqliteConnection($"Data Source={dir.File("prefs.db")};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            // Takes the write lock and keeps it: the transaction is never committed, and disposing
            // the connection ends it.
            cmd.CommandText = "BEGIN EXCLUSIVE";
            cmd.ExecuteNonQuery();
            using var log = Log.Capture();
            // The call returns normally in spite of the lock; the trouble shows only in
            // SaveProblem, and the value waits for RetryNow.
            store.SetString("ActiveCostume", "Regular");
            Assert.Contains("another program", store.SaveProblem);
        }
        Assert.True(store.RetryNow());
        store.Dispose();
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal("Regular", reopened.GetString("ActiveCostume"));
    }

    [Fact]
    public void A_value_read_as_another_type_says_so_once()
    {
        using var store = KeyValueStore.InMemory();
        store.SetString("coin", "lots");
        using var log = Log.Capture();

        // Each read falls back to 0, but the mismatch is logged for the first one only, so a read
        // in every frame cannot flood the log.
        for (int i = 0; i < 3; i++) Assert.Equal(0, store.GetInt("coin"));

        Assert.Contains("'coin' holds a string", Assert.Single(log.Errors));
    }
}
