namespace TotToss.Engine;

/// <summary>An exclusive lock on the data folder's store, held for as long as the store is open, so a second
/// running game on the same folder is refused instead of writing into the same file.</summary>
internal sealed class StoreLock : IDisposable
{
    public const string FileName = "prefs.lock";

    // "Already locked" as the OS reports it: EAGAIN (Linux), EWOULDBLOCK (macOS), sharing/lock violation (Windows).
    static readonly int[] LockedResults = { 11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021) };

    readonly FileStream _file;

    StoreLock(FileStream file) => _file = file;

    /// <summary>Takes the lock.</summary>
    /// <exception cref="StoreInUseException">Another process (or another open store) holds the lock, or the lock
    /// file cannot be made at all: without it a second game could not be kept out, and two games on one store
    /// overwrite each other's coins.</exception>
    public static StoreLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock on Unix), released by the OS if we die.
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (Array.IndexOf(LockedResults, e.HResult) >= 0)
        {
            throw new StoreInUseException(folder,
                $"The data folder '{folder}' is in use by another running Tot Toss (its lock file '{path}' is held). " +
                "Close the other game, or start this one with a different --data-dir.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreInUseException(folder,
                $"Cannot take the lock '{path}' that keeps a second Tot Toss off this data folder ({e.Message}). " +
                "Make the folder writable (and remove anything else named prefs.lock), or start with a different --data-dir.", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
