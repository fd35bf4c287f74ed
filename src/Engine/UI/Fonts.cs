namespace TotToss.Engine;

/// <summary>Fonts by name. The game ships Quicksand Bold (SIL Open Font Licence, content/fonts); more TTF files can
/// be registered. Fonts are read when the window first draws with them.</summary>
public static class Fonts
{
    public const string Default = "Quicksand-Bold";

    static readonly object Gate = new();
    static readonly Dictionary<string, string> Paths = new(StringComparer.Ordinal);

    public static void Register(string name, string ttfPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate) Paths[name] = Path.GetFullPath(ttfPath);
    }

    /// <summary>The file of a font: registered, else content/fonts/NAME.ttf; null when there is none.</summary>
    public static string? PathOf(string name)
    {
        lock (Gate)
            if (Paths.TryGetValue(name, out var p)) return p;
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        return ContentFiles.Find(Path.Combine("fonts", name + ".ttf"));
    }
}
