namespace TotToss.Engine;

/// <summary>The folder the game keeps its files in: the store (prefs.db), the service records and the log. By
/// default the user's data folder for the app ($XDG_DATA_HOME/TotToss or ~/.local/share/TotToss on Linux, the
/// platform's application data folder elsewhere); `--data-dir DIR` replaces it.</summary>
public sealed class DataFolder
{
    public const string AppFolderName = "TotToss";

    /// <summary>Absolute path of the folder.</summary>
    public string FullPath { get; }

    DataFolder(string fullPath) => FullPath = fullPath;

    /// <summary>The folder to use, created if missing: <paramref name="overridePath"/> when given (relative paths
    /// are taken from the working folder), else <see cref="DefaultPath"/>.</summary>
    /// <exception cref="IOException">The folder cannot be created or used; the message says which and why.</exception>
    public static DataFolder Resolve(string? overridePath = null)
    {
        if (overridePath is not null && overridePath.Trim().Length == 0)
            throw new IOException("The data folder given with --data-dir is empty");
        string path;
        try
        {
            path = Path.GetFullPath(overridePath ?? DefaultPath());
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot use the data folder '{overridePath ?? DefaultPath()}': {e.Message}", e);
        }
        return new DataFolder(path);
    }

    /// <summary>The path of a file inside the folder.</summary>
    public string File(string fileName) => Path.Combine(FullPath, fileName);

    public override string ToString() => FullPath;

    public static string DefaultPath()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            return DefaultUnixPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), AppFolderName);
    }

    /// <summary>XDG rule: $XDG_DATA_HOME when it is set to an absolute path, else ~/.local/share.</summary>
    internal static string DefaultUnixPath(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
