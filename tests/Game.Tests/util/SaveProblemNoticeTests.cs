/*
 * Causes a real save failure by holding a lock on the preferences database from a second
 * connection, then follows what the player is told. The order matters: store and notice are
 * attached, the lock is taken, values are written under it, the lock is released and the store
 * retries. Finally the database is reopened to see what was stored.
 */
using Microsoft.Data.Sqlite;
using TotToss.Engine;

namespace TotToss.Game.Tests.util;

public class SaveProblemNoticeTests
{
    [Fact]
    public void The_player_is_told_once_that_progress_is_not_saved_and_again_when_it_is()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tottoss-notice-" + Guid.NewGuid().ToString("N"));
        using var world = new World();
        var host = new HeadlessHost(world);
        world.GetSystem<PrefsSystem>().Attach(KeyValueStore.Open(folder));
        var notice = SaveProblemNotice.Create();
        host.RunFrames(2);
        Assert.Null(notice.Shown);

        // Pooling is off so that disposing closes the database handle, which ends the open
        // transaction and releases its lock.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "BEGIN EXCLUSIVE";
            cmd.ExecuteNonQuery();
            using var log = Log.Capture();
            Prefs.SetInt("coin", 75);
            host.RunFrames(2);
            Assert.Contains("not being saved", notice.Shown);

            // Still failing: the notice goes after its seconds and is not repeated.
            Prefs.SetInt("coin", 150);
            // The notice's seconds at 60 frames each, plus 5 frames to be past its end.
            host.RunFrames((int)(SaveProblemNotice.ProblemSeconds * 60) + 5);
            Assert.Null(notice.Shown);
        }

        // The store tries again only after a number of frames, so the test waits that long and a
        // little more.
        host.RunFrames(KeyValueStore.RetryFrames + 2);
        Assert.Equal(SaveProblemNotice.SavedAgainText, notice.Shown);
        world.GetSystem<PrefsSystem>().Dispose();
        using var reopened = KeyValueStore.Open(folder);
        // 150 was written second, while the database was locked, so the latest value survives the
        // failed saves.
        Assert.Equal(150, reopened.GetInt("coin"));
        reopened.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
