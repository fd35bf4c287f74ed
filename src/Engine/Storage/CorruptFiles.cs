using System.Globalization;

namespace TotToss.Engine;

/// <summary>Moves an unreadable store file out of the way, keeping it for inspection.</summary>
internal static class CorruptFiles
{
    /// <summary>Renames <paramref name="path"/> to path.corrupt-&lt;UTC time&gt; (and its -wal and -shm companions,
    /// which must not be replayed into a fresh file); returns the new name.</summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        if (File.Exists(path)) File.Move(path, aside);
        else if (Directory.Exists(path)) Directory.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    static bool Exists(string p) => File.Exists(p) || Directory.Exists(p) || File.Exists(p + "-wal");
}
