/*
 * Wires a world, a headless host and the local services together for the service tests, with an
 * analytics service that records events for inspection. The work is split in two: the constructor
 * only sets things up, and Start spawns the starters, so a test can swap a service in between.
 * Starters is null until Start has run.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.services;

/// <summary>A world with the local services over a temporary data folder, started as the game starts them.</summary>
public sealed class ServicesFixture : IDisposable
{
    public World World { get; }
    public HeadlessHost Host { get; }
    public DataFolder Data { get; }
    public LocalServices Local { get; }
    public GameServices Services => World.GetSystem<GameServices>();
    public RecordingEventAnalytics Analytics { get; } = new();
    public GameObject Starters { get; private set; } = null!;
    /// <summary>
    /// True only when the constructor made the folder. A folder passed in belongs to the caller and
    /// outlives Dispose.
    /// </summary>
    readonly bool _ownsFolder;

    public ServicesFixture(string? folder = null, string? settings = null, IDeviceInfo? device = null)
    {
        _ownsFolder = folder is null;
        Data = DataFolder.Resolve(folder ?? Directory.CreateTempSubdirectory("tt-services").FullName);
        World = new World(seed: 7, firstSceneName: "LevelA");
        Host = new HeadlessHost(World);
        var parsed = settings is null ? ServiceSettings.Defaults : ServiceSettings.Parse(settings, "test settings");
        Local = LocalServices.Attach(World, Data, new LocalServiceOptions(parsed, 7, Repeatable: true, Region: null));
        Services.Analytics = Analytics;
        if (device is not null) Services.Device = device;
        CrashReports.Attach(World);
    }

    public ServicesFixture Start()
    {
        Starters = OutsideServices.Spawn(World);
        return this;
    }

    public string File(string name) => Data.File(name);

    public void RunSeconds(float s) => Host.RunSeconds(s);

    public void Dispose()
    {
        // The world goes first, then the services under it, and the folder last, when they no
        // longer use it. A failed delete is ignored so that it cannot fail a test.
        World.Dispose();
        Local.Dispose();
        if (_ownsFolder)
            try { Directory.Delete(Data.FullPath, recursive: true); } catch (IOException) { }
    }
}
