using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The outside services a world talks to. Hosts attach the real local stand-ins; until then every
/// service is a silent one, so game code never checks for null.</summary>
public sealed class GameServices : EngineSystem
{
    ServiceScheduler? _scheduler;

    public IEventAnalytics Analytics { get; set; } = NullEventAnalytics.Instance;
    public IRemoteConfigService RemoteConfig { get; set; } = NullRemoteConfigService.Instance;
    public IAttributionService Attribution { get; set; } = NullAttributionService.Instance;
    public ICrashReporter CrashReporter { get; set; } = new MemoryCrashReporter();
    public IBackendPlatform Backend { get; set; } = NullBackendPlatform.Instance;
    public IPushMessaging Push { get; set; } = NullPushMessaging.Instance;
    public IAutoAnalytics AutoAnalytics { get; set; } = new NullAutoAnalytics();
    public ISocialSdk Social { get; set; } = new NullSocialSdk();
    public IDeviceInfo Device { get; set; } = new FixedDeviceInfo(DevicePlatform.Linux, "");
    public ServiceSettings Settings { get; set; } = ServiceSettings.Defaults;

    /// <summary>The latest events sent to analytics and attribution, for the telemetry inspector.</summary>
    public TelemetryFeed Feed { get; } = new();

    /// <summary>The ad-mediation SDK; silent (never fills) until a host attaches the simulated network.</summary>
    public IAdMediation Ads { get; set; } = NullAdMediation.Instance;

    /// <summary>When the local services' asynchronous work runs; repeatable (frames wait for due work) unless a
    /// host sets another.</summary>
    public ServiceScheduler Scheduler
    {
        get => _scheduler ??= new ServiceScheduler(() => World.Clock.RealTime, waitForDueWork: true);
        set => _scheduler = value;
    }

    // Before the behaviours' steps, so work that came due hands its results over in time for the next frame.
    public override void FrameStart() => _scheduler?.Pump();

    // A scene's repeated failures are counted up when it closes, as the log counts its repeated lines.
    public override void SceneUnloading(Scene scene) => CrashReporter.WriteRepeatCounts();

    /// <summary>The services of the world running on this thread.</summary>
    public static GameServices Current => World.Current.GetSystem<GameServices>();
}
