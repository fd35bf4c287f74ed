using TotToss.Engine;

namespace TotToss.Engine.Tests.Scenes;

/// <summary>A throw-away content folder (build.json and scene files) for the running world.</summary>
public sealed class TempContent : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "tottoss-content-" + Guid.NewGuid().ToString("N"));

    public TempContent(params string[] buildOrder)
    {
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
        File.WriteAllText(Path.Combine(Folder, "build.json"), $"{{\"scenes\": [{string.Join(", ", buildOrder.Select(n => $"\"{n}\""))}]}}");
        SceneManager.ContentFolder = Folder;
    }

    /// <summary>Writes a scene file; <paramref name="objects"/> is the JSON of the objects list.</summary>
    public TempContent Scene(string name, string objects)
    {
        File.WriteAllText(Path.Combine(Folder, "scenes", name + ".scene.json"), $"{{\"objects\": {objects}}}");
        return this;
    }

    /// <summary>A scene with one probed object named after the scene.</summary>
    public TempContent ProbeScene(string name) => Scene(name, $"[{{\"name\": \"{name}Probe\", \"components\": [{{\"type\": \"LifecycleProbe\"}}]}}]");

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
