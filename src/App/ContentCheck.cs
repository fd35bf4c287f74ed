using TotToss.Engine;

namespace TotToss.App;

/// <summary>The content files a run cannot do without: a bad one stops the start with one line naming the file,
/// the field and the problem (and `--validate` reports the same line), instead of every level failing later.</summary>
public static class ContentCheck
{
    /// <summary>The first problem of content/physics.json or content/build.json in <paramref name="contentFolder"/>
    /// (null: the shipped content), or null when both are fine.</summary>
    public static string? Problem(string? contentFolder = null)
    {
        string folder = contentFolder ?? SceneManager.DefaultContentFolder;
        string? problem;
        if (contentFolder is null) PhysicsSettings.TryLoadShared(out problem);
        else problem = PhysicsProblem(Path.Combine(folder, PhysicsSettings.FileName));
        if (problem is not null) return problem;
        BuildList.TryLoad(Path.Combine(folder, "build.json"), out problem);
        return problem;
    }

    static string? PhysicsProblem(string path)
    {
        if (!File.Exists(path)) return null;
        try { PhysicsSettings.Load(path); return null; }
        catch (FormatException e) { return e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{path}: cannot be read: {e.Message}"; }
    }
}
