using System.Text.Json;

namespace TotToss.Engine;

/// <summary>The scenes of the build in order (content/build.json: {"scenes": ["Tutorial", …]}); a scene's build
/// index is its position.</summary>
public sealed class BuildList
{
    readonly string[] _names;

    public BuildList(IEnumerable<string> names) => _names = names.ToArray();

    public static BuildList Empty { get; } = new(Array.Empty<string>());

    public int Count => _names.Length;

    public IReadOnlyList<string> Names => _names;

    public string? NameAt(int buildIndex) => (uint)buildIndex < (uint)_names.Length ? _names[buildIndex] : null;

    /// <summary>The build index of a scene, or -1 when it is not in the build.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    /// <summary>Reads a build list file; a missing or malformed file gives an empty list and an error line.</summary>
    public static BuildList Load(string file)
    {
        if (!File.Exists(file)) { Log.Error($"No build list at {file}: no scenes can be loaded by name or index"); return Empty; }
        try { return Parse(File.ReadAllText(file), file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Build list {file} cannot be read: {e.Message}");
            return Empty;
        }
        catch (FormatException e)
        {
            Log.Error(e.Message);
            return Empty;
        }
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
            int i = 0;
            foreach (var s in scenes.EnumerateArray())
            {
                string at = $"$.scenes[{i++}]";
                if (s.ValueKind != JsonValueKind.String) throw new FormatException($"Build list {file}: {at}: expected a scene name");
                var name = s.GetString()!;
                if (!SceneNames.IsValid(name)) throw new FormatException($"Build list {file}: {at}: '{name}' is not a valid scene name");
                if (names.Contains(name)) throw new FormatException($"Build list {file}: {at}: '{name}' is listed twice");
                names.Add(name);
            }
            return new BuildList(names);
        }
    }
}
