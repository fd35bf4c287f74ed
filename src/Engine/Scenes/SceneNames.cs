namespace TotToss.Engine;

/// <summary>What may name a scene. Names come from the build list, level files and remote values, and become file
/// names, so anything that could leave the scenes folder is refused.</summary>
internal static class SceneNames
{
    public const string FileSuffix = ".scene.json";

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200) return false;
        if (name.StartsWith('.') || name != name.Trim()) return false;
        foreach (var c in name)
            if (c is '/' or '\\' or ':' || char.IsControl(c) || Array.IndexOf(Path.GetInvalidFileNameChars(), c) >= 0) return false;
        return true;
    }
}
