using System.Text.Json;

namespace TotToss.Engine;

/// <summary>The scenes of the build in order (content/build.json: {"scenes": ["Tutorial", …]}); a scene's build
/// index is its position.</summary>
public sealed class BuildList
{
    readonly string[] _names;
    readonly Dictionary<string, int> _indexByName;

    public BuildList(IEnumerable<string> names)
    {
        _names = names.ToArray();
        _indexByName = new Dictionary<string, int>(_names.Length, StringComparer.Ordinal);
        for (int i = 0; i < _names.Length; i++) _indexByName.TryAdd(_names[i], i);
    }

    public static BuildList Empty { get; } = new(Array.Empty<string>());

    public int Count => _names.Length;

    public IReadOnlyList<string> Names => _names;

    public string? NameAt(int buildIndex) => (uint)buildIndex < (uint)_names.Length ? _names[buildIndex] : null;

    /// <summary>The build index of a scene, or -1 when it is not in the build.</summary>
    public int IndexOf(string name) => _indexByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Reads a build list file; a missing or malformed file gives an empty list and an error line.</summary>
    public static BuildList Load(string file)
    {
        var list = TryLoad(file, out var problem);
        if (problem is not null) Log.Error(problem);
        return list;
    }

    /// <summary>Reads a build list file; on any problem an empty list and the problem in one line, naming the file,
    /// the place in it and what is wrong.</summary>
    public static BuildList TryLoad(string file, out string? problem)
    {
        problem = null;
        if (!File.Exists(file)) { problem = $"No build list at {file}: no scenes can be loaded by name or index"; return Empty; }
        try { return Parse(File.ReadAllText(file), file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Build list {file} cannot be read: {e.Message}";
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }
        return Empty;
    }

    /// <summary>Parses build list text; throws <see cref="FormatException"/> naming the file and what is wrong.</summary>
    public static BuildList Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, SceneJson.DocumentOptions); }
        catch (JsonException e) { throw new FormatException($"Build list {file}: invalid JSON: {e.Message}"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
                throw new FormatException($"Build list {file}: $: expected {{\"scenes\": [\"Tutorial\", …]}}");
            var names = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int i = 0;
            foreach (var s in scenes.EnumerateArray())
            {
                string at = $"$.scenes[{i++}]";
                if (s.ValueKind != JsonValueKind.String) throw new FormatException($"Build list {file}: {at}: expected a scene name");
                var name = s.GetString()!;
                if (!SceneNames.IsValid(name)) throw new FormatException($"Build list {file}: {at}: '{name}' is not a valid scene name");
                if (!seen.Add(name)) throw new FormatException($"Build list {file}: {at}: '{name}' is listed twice");
                names.Add(name);
            }
            return new BuildList(names);
        }
    }
}
