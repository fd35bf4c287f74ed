using TotToss.Engine;
using TotToss.Services;

namespace TotToss.App;

/// <summary>One run of the game: the world with its data folder, log file, saved progress and local services.
/// The window and the headless host both start from here.</summary>
public sealed class GameSession : IDisposable
{
    public World World { get; }
    public DataFolder Data { get; }

    readonly FileLogSink _log;
    readonly JsonlEventAnalytics _analytics;

    GameSession(World world, DataFolder data, FileLogSink log, JsonlEventAnalytics analytics)
    {
        World = world;
        Data = data;
        _log = log;
        _analytics = analytics;
    }

    /// <summary>Opens the data folder and the store; a folder that cannot be used or a store held by another
    /// running game is reported in <paramref name="error"/>.</summary>
    public static GameSession? Open(AppOptions options, out string? error)
    {
        error = null;
        DataFolder data;
        try { data = DataFolder.Resolve(options.DataDir); }
        catch (IOException e) { error = e.Message; return null; }
        catch (UnauthorizedAccessException e) { error = $"The data folder cannot be used: {e.Message}"; return null; }

        var log = FileLogSink.Attach(data);
        var world = new World(options.Seed, "Boot");
        KeyValueStore store;
        try { store = KeyValueStore.Open(data); }
        catch (StoreInUseException e)
        {
            error = e.Message;
            world.Dispose();
            log.Dispose();
            return null;
        }
        world.GetSystem<PrefsSystem>().Attach(store);
        var analytics = new JsonlEventAnalytics(data.File("analytics.jsonl"), () => world.Clock.RealTime);
        var services = world.GetSystem<GameServices>();
        services.Analytics = analytics;
        services.Settings = ServiceSettings.LoadShipped();
        services.Device = new SystemDeviceInfo();
        services.Ads = new SimulatedAdNetwork(world, AdSettings(services.Settings, options), options.Seed);
        GameContent.Register();
        return new GameSession(world, data, log, analytics);
    }

    /// <summary>The ad network's settings: the shipped file's, with the command line's changes; values that cannot
    /// run are reported and the shipped ones used.</summary>
    static AdsSettings AdSettings(ServiceSettings settings, AppOptions options)
    {
        foreach (var assignment in options.AdSettings)
        {
            try { settings = settings.With("ads." + assignment); }
            catch (FormatException e) { Log.Error($"--ads {assignment}: {e.Message}"); }
        }
        var ads = settings.Section<AdsSettings>();
        if (ads.Problem() is not { } problem) return ads;
        Log.Error($"Ad settings cannot run ({problem}): the shipped ad settings are used");
        return new AdsSettings();
    }

    /// <summary>Opens the session and its first scene for a run of the app; what stops it is printed, and null
    /// returned.</summary>
    public static GameSession? Start(AppOptions options)
    {
        var session = Open(options, out var error);
        if (session is null)
        {
            Console.Error.WriteLine($"TotToss: {error}");
            return null;
        }
        if (session.LoadFirstScene(options)) return session;
        Console.Error.WriteLine($"TotToss: the first scene could not be loaded (see {session.Data.File(FileLogSink.FileName)})");
        session.Dispose();
        return null;
    }

    /// <summary>Opens the first scene: the one asked for, else the build's first (the tutorial, which moves on
    /// to the saved level by itself).</summary>
    public bool LoadFirstScene(AppOptions options)
    {
        World.MakeCurrent();
        var scene = options.Scene is { } name ? SceneManager.LoadSceneNow(name) : SceneManager.LoadSceneNow(0);
        return scene is not null;
    }

    public void Dispose()
    {
        World.MakeCurrent();
        World.Dispose();
        _analytics.Dispose();
        _log.Dispose();
    }
}
