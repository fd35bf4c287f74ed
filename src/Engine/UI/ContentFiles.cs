namespace TotToss.Engine;

/// <summary>Finds files of the game's content folder: next to the program (where builds copy it), else in the
/// nearest "content" folder above the working directory (running from a checkout).</summary>
internal static class ContentFiles
{
    static string? _root;

    public static string? Root => _root ??= FindRoot();

    public static string? Find(string relativePath)
    {
        var root = Root;
        if (root is null) return null;
        var full = Path.Combine(root, relativePath);
        return File.Exists(full) ? full : null;
    }

    static string? FindRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
