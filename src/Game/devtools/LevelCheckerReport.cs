namespace TotToss.Game;

/// <summary>What the level checker found: problem lines (each one a thing to fix) and note lines (figures worth
/// seeing even when all is well, such as how many throws land). Each line names the scene and, where there is
/// one, the object.</summary>
public sealed class LevelCheckerReport
{
    readonly List<string> _lines = new();
    readonly HashSet<string> _problems = new(StringComparer.Ordinal);
    readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    /// <summary>Every line in the order found, problems and notes alike.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyCollection<string> Problems => _problems;

    public bool HasProblems => _problems.Count > 0;

    /// <summary>Adds a problem. The same problem found twice (by two checks) is listed once: two problems of one
    /// object with the same <paramref name="key"/> (such as "GameManager.throwPos") count as the same; without a
    /// key the text is the key.</summary>
    public void Problem(string scene, string? objectPath, string text, string? key = null)
    {
        if (!_keys.Add(Format(scene, objectPath, key ?? text))) return;
        var line = Format(scene, objectPath, text);
        _problems.Add(line);
        _lines.Add(line);
    }

    public void Note(string scene, string? objectPath, string text) => _lines.Add(Format(scene, objectPath, text));

    static string Format(string scene, string? objectPath, string text) =>
        objectPath is null ? $"{scene}: {text}" : $"{scene}: {objectPath}: {text}";
}
