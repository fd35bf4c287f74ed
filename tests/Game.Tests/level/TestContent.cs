/*
 * Writes a temporary content folder holding a build.json and one small scene file per name, then
 * points SceneManager at it; disposing deletes the folder.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.level;

/// <summary>A throw-away content folder with a build list of empty scenes, so level loads can be followed.</summary>
public sealed class TestContent : IDisposable
{
    public string Folder { get; }

    public static readonly string[] DefaultBuild = ["Tutorial", "LevelA", "LevelB", "LevelC", "Showcase"];

    public TestContent(params string[] build)
    {
        if (build.Length == 0) build = DefaultBuild;
        // A fresh GUID gives each instance its own folder, so tests running side by side do not
        // share files.
        Folder = Path.Combine(Path.GetTempPath(), "tottoss-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
        File.WriteAllText(Path.Combine(Folder, "build.json"),
            "{\"scenes\": [" + string.Join(", ", build.Select(n => "\"" + n + "\"")) + "]}");
        foreach (var name in build) AddScene(name);
        SceneManager.ContentFolder = Folder;
    }

    public void AddScene(string name, string json = """{"objects": [{"name": "Marker"}]}""") =>
        File.WriteAllText(Path.Combine(Folder, "scenes", name + ".scene.json"), json);

    public void Dispose()
    {
        // An IOException while deleting leaves the folder behind rather than failing the test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
