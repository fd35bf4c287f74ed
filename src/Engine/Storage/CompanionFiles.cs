namespace TotToss.Engine;

/// <summary>The store's -wal and -shm files. SQLite makes them with the permissions the store has at that moment,
/// so a store that was read-only once would stay read-only through them after the player fixed prefs.db; they
/// are given the store's own permissions again whenever it opens.</summary>
internal static class CompanionFiles
{
    public static readonly string[] Suffixes = { "-wal", "-shm" };

    public static void MatchStorePermissions(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            foreach (var suffix in Suffixes)
            {
                string companion = path + suffix;
                if (File.Exists(companion) && File.GetUnixFileMode(companion) != mode) File.SetUnixFileMode(companion, mode);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (another user's file): opening will say what it cannot do.
        }
    }

    /// <summary>A log of commits that the main file does not hold yet.</summary>
    public static bool HasUncheckpointedLog(string path)
    {
        var wal = new FileInfo(path + "-wal");
        return wal.Exists && wal.Length > 0;
    }
}
