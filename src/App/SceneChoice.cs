using TotToss.Engine;

namespace TotToss.App;

/// <summary>Checks `--scene NAME` before anything starts, so a mistyped name says which scenes there are.</summary>
public static class SceneChoice
{
    /// <summary>Null when the scene exists, else the message to print.</summary>
    public static string? Problem(string name, string? contentFolder = null)
    {
        var folder = contentFolder ?? SceneManager.DefaultContentFolder;
        var known = Known(folder);
        if (known.Contains(name, StringComparer.Ordinal)) return null;
        var hint = known.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        string also = hint is null ? "" : $" (did you mean '{hint}'?)";
        return known.Count == 0
            ? $"there is no scene '{name}': no scenes were found in {Path.Combine(folder, "scenes")}"
            : $"there is no scene '{name}'{also}; the scenes are: {string.Join(", ", known)}";
    }

    /// <summary>The build's scenes in their order, then any other scene file.</summary>
    static List<string> Known(string folder)
    {
        var build = BuildList.TryLoad(Path.Combine(folder, "build.json"), out _);
        var names = new List<string>(build.Names);
        var scenes = Path.Combine(folder, "scenes");
        if (!Directory.Exists(scenes)) return names;
        const string suffix = ".scene.json";
        foreach (var file in Directory.EnumerateFiles(scenes, "*" + suffix).Order(StringComparer.Ordinal))
        {
            var n = Path.GetFileName(file)[..^suffix.Length];
            if (!names.Contains(n, StringComparer.Ordinal)) names.Add(n);
        }
        return names;
    }
}
