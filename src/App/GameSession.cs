using TotToss.Engine;
using TotToss.Services;

namespace TotToss.App;

/// <summary>One run of the game: the world with its data folder, log file, saved progress and local services.
/// The window and the headless host both start from here.</summary>
public sealed class GameSession : IDisposable
{
    public World World { get; }
    public DataFolder Data { get; }

    /// <summary>The local stand-ins of the outside services.</summary>
    public LocalServices Services { get; }

    readonly FileLogSink? _log;
    readonly JsonlEventAnalytics _analytics;
    bool _servicesStarted;
    UnhandledExceptionEventHandler? _fatal;

    GameSession(World world, DataFolder data, FileLogSink? log, JsonlEventAnalytics analytics, LocalServices services)
    {
        World = world;
        Data = data;
        _log = log;
        _analytics = analytics;
        Services = services;
    }

    /// <summary>Opens the data folder and the store; bad content files, a folder that cannot be used or a store
    /// held by another running game (or whose lock cannot be taken) are reported in <paramref name="error"/>. A log
    /// file that cannot be written is said once on the console, and the run goes on without it.</summary>
    public static GameSession? Open(AppOptions options, out string? error)
    {
        error = ContentCheck.Problem();
        if (error is not null) return null;
        DataFolder data;
        try { data = DataFolder.Resolve(options.DataDir); }
        catch (IOException e) { error = e.Message; return null; }
        catch (UnauthorizedAccessException e) { error = $"The data folder cannot be used: {e.Message}"; return null; }

        FileLogSink? log = null;
        string? logProblem = null;
        try { log = FileLogSink.Attach(data); }
        catch (IOException e) { logProblem = $"TotToss: {e.Message}; running without a log file"; }
        var world = new World(options.Seed, "Boot");
        KeyValueStore store;
        try { store = KeyValueStore.Open(data); }
        catch (StoreInUseException e)
        {
            error = e.Message;
            world.Dispose();
            log?.Dispose();
            return null;
        }
        // Said only now: a folder that refuses the store too is reported once, by the store's own line.
        if (logProblem is not null) Console.Error.WriteLine(logProblem);
        world.GetSystem<PrefsSystem>().Attach(store);
        world.MakeCurrent();
        TotToss.Game.SaveProblemNotice.Create();
        var analytics = new JsonlEventAnalytics(data.File("analytics.jsonl"), () => world.Clock.RealTime);
        var services = world.GetSystem<GameServices>();
        services.Analytics = new TappedEventAnalytics(analytics, services.Feed);
        // A repeatable run (headless, or a fixed frame time) waits for service work that came due, so the same
        // seed gives the same run; the window on the wall clock never waits.
        var local = LocalServices.Attach(world, data, new LocalServiceOptions(ServiceSettingsFor(options), options.Seed,
            Repeatable: options.Headless || options.FixedDt is not null, options.Region));
        TotToss.Game.CrashReports.Attach(world);
        services.Ads = new SimulatedAdNetwork(world, AdSettings(services.Settings), options.Seed);
        GameContent.Register();
        var session = new GameSession(world, data, log, analytics, local);
        session.ReportFatalErrors();
        return session;
    }

    // An exception that ends the process becomes a fatal report, written before the process goes (when collection
    // is on; before that it is lost with the process, as it waits only in memory).
    void ReportFatalErrors()
    {
        _fatal = (_, e) =>
        {
            if (e.ExceptionObject is not Exception ex) return;
            Services.CrashReporter.Report(TotToss.Game.CrashReports.Fatal(ex, World));
            Services.CrashReporter.Flush();
        };
        AppDomain.CurrentDomain.UnhandledException += _fatal;
    }

    /// <summary>The ad network's settings (content/settings.json with any --setting ads.…); values that cannot run
    /// are reported and the shipped ones used.</summary>
    static AdsSettings AdSettings(ServiceSettings settings)
    {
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

    /// <summary>Changes the store still could not save (a full disk); the run should not report success.</summary>
    public int UnsavedChanges
    {
        get
        {
            var store = World.GetSystem<PrefsSystem>().Store;
            store.RetryNow();
            return store.UnsavedCount;
        }
    }

    /// <summary>Opens the first scene: the one asked for, at its place in the level order, else the build's first
    /// (the tutorial, which moves on to the saved level by itself).</summary>
    public bool LoadFirstScene(AppOptions options)
    {
        World.MakeCurrent();
        if (!_servicesStarted)
        {
            _servicesStarted = true;
            TotToss.Game.OutsideServices.Spawn(World);
        }
        if (options.Scene is { } chosen) TotToss.Game.ChosenLevel.Place(chosen);
        var scene = options.Scene is { } name ? SceneManager.LoadSceneNow(name) : SceneManager.LoadSceneNow(0);
        return scene is not null;
    }

    /// <summary>The shipped service settings with the command line's changes.</summary>
    public static ServiceSettings ServiceSettingsFor(AppOptions options)
    {
        var settings = ServiceSettings.LoadShipped();
        foreach (var assignment in options.Settings) settings = settings.With(assignment);
        if (options.RemoteConfig is { } source) settings = settings.With("remoteConfig", "source", source);
        return settings;
    }

    public void Dispose()
    {
        if (_fatal is not null) AppDomain.CurrentDomain.UnhandledException -= _fatal;
        World.MakeCurrent();
        World.Dispose();
        Services.Dispose();
        _analytics.Dispose();
        Log.FlushRepeats();
        _log?.Dispose();
    }
}
