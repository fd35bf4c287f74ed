namespace TotToss.Engine;

/// <summary>Scenes by name and build index for game code. Loads requested during a frame happen at its end (the
/// last request of a frame wins); an unknown scene logs an error line and the current scene stays. Objects
/// marked with DontDestroyOnLoad survive every load.</summary>
public static class SceneManager
{
    static SceneLoader Loader => World.Current.GetSystem<SceneLoader>();

    /// <summary>The loaded level scene: its name and build index (-1 for a scene outside the build list).</summary>
    public static Scene ActiveScene => World.Current.ActiveScene;

    /// <summary>Number of scenes in the build list (content/build.json).</summary>
    public static int SceneCount => Loader.Build.Count;

    public static BuildList BuildList => Loader.Build;

    /// <summary>The content folder of the running world: the one next to the executable unless set (tests).</summary>
    public static string ContentFolder
    {
        get => Loader.ContentFolder;
        set => Loader.ContentFolder = value;
    }

    public static string DefaultContentFolder => SceneLoader.DefaultContentFolder;

    /// <summary>The build index of a scene, or -1 when it is not in the build list.</summary>
    public static int GetBuildIndex(string sceneName) => Loader.Build.IndexOf(sceneName);

    /// <summary>The name of the scene at a build index, or null when there is none.</summary>
    public static string? GetSceneNameByBuildIndex(int buildIndex) => Loader.Build.NameAt(buildIndex);

    /// <summary>True when a load is queued for the end of this frame.</summary>
    public static bool IsLoadPending => World.Current.PendingSceneLoad is not null;

    /// <summary>Loads the scene at the end of the frame.</summary>
    public static void LoadScene(string sceneName) => Loader.Queue(sceneName);

    /// <summary>Loads the scene with this build index at the end of the frame.</summary>
    public static void LoadScene(int buildIndex) => Loader.Queue(buildIndex);

    /// <summary>Loads a scene at once; for hosts and tests, between frames. Null (and an error line) when it
    /// cannot be loaded, in which case the current scene stays.</summary>
    public static Scene? LoadSceneNow(string sceneName) => Loader.LoadNow(sceneName);

    public static Scene? LoadSceneNow(int buildIndex)
    {
        var name = Loader.Build.NameAt(buildIndex);
        if (name is not null) return Loader.LoadNow(name);
        Log.Error($"LoadScene: no scene with build index {buildIndex} (the build has {Loader.Build.Count}); the current scene stays");
        return null;
    }

    /// <summary>Checks a scene file without loading it: builds it where nothing runs and throws it away. Returns
    /// the one-line problem that would stop it loading, or null when it would load. The current scene is untouched.</summary>
    public static string? CheckScene(string sceneName) => Loader.Check(sceneName);

    public static string? CheckSceneJson(string json, string sceneName = "Test")
        => Loader.CheckText(json, sceneName, $"'{sceneName}' (scene text)");

    /// <summary>Loads scene text at once, as if it were the file of <paramref name="sceneName"/> (tests, tools).</summary>
    public static Scene? LoadSceneFromJson(string json, string sceneName = "Test", int buildIndex = -1)
        => Loader.LoadText(json, sceneName, buildIndex, $"'{sceneName}' (scene text)");
}
