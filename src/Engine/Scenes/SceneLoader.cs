using System.Text.Json;

namespace TotToss.Engine;

/// <summary>One world's scene loading: where content lives, the build list, and loading a scene file so that it
/// either loads whole or not at all. The new scene is built and checked first, in a staging area where nothing
/// runs; only then is the old scene torn down (OnDisable, OnDestroy) and the new one's Awake and OnEnable run.</summary>
internal sealed class SceneLoader : EngineSystem
{
    string? _contentFolder;
    BuildList? _build;

    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public string ContentFolder
    {
        get => _contentFolder ?? DefaultContentFolder;
        set { _contentFolder = value; _build = null; }
    }

    public BuildList Build => _build ??= BuildList.Load(Path.Combine(ContentFolder, "build.json"));

    public string FileOf(string sceneName) => Path.Combine(ContentFolder, "scenes", sceneName + SceneNames.FileSuffix);

    /// <summary>The file as a level author knows it: content/scenes/NAME.scene.json, or the full path for a content
    /// folder other than the shipped one.</summary>
    string LabelOf(string sceneName) => _contentFolder is null
        ? $"content/scenes/{sceneName}{SceneNames.FileSuffix}"
        : FileOf(sceneName);

    // ---- queued loads (end of frame) ----

    public void Queue(string sceneName)
    {
        if (!IsKnown(sceneName, out var problem)) { Log.Error($"LoadScene: {problem}; the current scene stays"); return; }
        World.PendingSceneLoad = () => LoadNow(sceneName);
    }

    public void Queue(int buildIndex)
    {
        var name = Build.NameAt(buildIndex);
        if (name is null) { Log.Error($"LoadScene: no scene with build index {buildIndex} (the build has {Build.Count}); the current scene stays"); return; }
        Queue(name);
    }

    bool IsKnown(string sceneName, out string? problem)
    {
        problem = null;
        if (!SceneNames.IsValid(sceneName)) { problem = $"'{sceneName}' is not a scene name"; return false; }
        if (File.Exists(FileOf(sceneName))) return true;
        problem = Build.IndexOf(sceneName) >= 0
            ? $"scene '{sceneName}' is in the build list but {LabelOf(sceneName)} is missing"
            : $"unknown scene '{sceneName}'" + Hint(sceneName);
        return false;
    }

    string Hint(string sceneName)
    {
        var hint = NameHint.Closest(sceneName, Build.Names);
        return hint is null ? "" : $" (did you mean '{hint}'?)";
    }

    // ---- immediate loads ----

    /// <summary>Loads a scene file now (between frames). On any problem: one error line, null, and the current
    /// scene stays as it was.</summary>
    public Scene? LoadNow(string sceneName)
    {
        var text = Read(sceneName, out var problem);
        if (text is null) { Log.Error($"LoadScene: {problem}; the current scene stays"); return null; }
        return LoadText(text, sceneName, Build.IndexOf(sceneName), LabelOf(sceneName));
    }

    public Scene? LoadText(string json, string sceneName, int buildIndex, string fileLabel)
    {
        Scene scene;
        World.MakeCurrent();
        using (World.DeferActivation())
        {
            var staging = Stage(json, sceneName, fileLabel, out var problem);
            if (staging is null) { Log.Error(problem!); return null; }
            scene = World.ReplaceActiveScene(sceneName, buildIndex);
            Commit(staging, scene);
        }
        // Objects the new scene destroyed while waking (a second copy of a one-of-a-kind controller) go now, not
        // after a frame of running.
        World.ProcessDestroyQueue();
        return scene;
    }

    /// <summary>Builds a scene file and throws the result away: the problem that would stop it loading, or null.
    /// Nothing of the scene runs, and the current scene is untouched.</summary>
    public string? Check(string sceneName)
    {
        var text = Read(sceneName, out var problem);
        return text is null ? problem : CheckText(text, sceneName, LabelOf(sceneName));
    }

    public string? CheckText(string json, string sceneName, string fileLabel)
    {
        World.MakeCurrent();
        using (World.DeferActivation())
        {
            var staging = Stage(json, sceneName, fileLabel, out var problem);
            if (staging is not null) Discard(staging);
            return problem;
        }
    }

    string? Read(string sceneName, out string? problem)
    {
        if (!IsKnown(sceneName, out problem)) return null;
        try { return File.ReadAllText(FileOf(sceneName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"scene file {LabelOf(sceneName)} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Parses and builds the file into a staging scene that holds its objects inactive (like templates),
    /// so nothing runs; null and the problem when the file is bad, with whatever was built already removed.
    /// Call inside a deferred-activation scope.</summary>
    Scene? Stage(string json, string sceneName, string fileLabel, out string? problem)
    {
        problem = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, SceneJson.DocumentOptions); }
        catch (JsonException e)
        {
            problem = $"Scene file {fileLabel}: invalid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)}";
            return null;
        }
        using (doc)
        {
            var staging = new Scene(sceneName, -2);
            try { new SceneBuilder(World, staging, fileLabel).Build(doc.RootElement); }
            catch (SceneFileException e)
            {
                Discard(staging);
                problem = e.Message;
                return null;
            }
            return staging;
        }
    }

    void Discard(Scene staging)
    {
        // Nothing in it has woken, so this runs no OnDisable or OnDestroy.
        foreach (var root in staging.Roots.ToArray()) World.DestroyImmediate(root);
    }

    static void Commit(Scene staging, Scene scene)
    {
        foreach (var root in staging.Roots)
        {
            root.SetSceneRecursive(scene);
            scene.Roots.Add(root);
            RefreshActive(root, parentActive: true);
        }
        staging.Roots.Clear();
    }

    static void RefreshActive(GameObject go, bool parentActive)
    {
        go.ActiveInHierarchyCached = go.ActiveSelf && parentActive;
        foreach (var child in go.Transform.ChildList) RefreshActive(child.GameObject, go.ActiveInHierarchyCached);
    }

    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut].TrimEnd();
    }
}
