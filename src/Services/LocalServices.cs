/*
 * Builds the local services for one world and puts them into its GameServices, in place of the
 * silent ones held there at first. Attach runs the private constructor, which does the wiring in
 * one pass and hands a single scheduler to the services that work with delays. The caller keeps
 * the returned object: Flush waits for the record writers, and Dispose closes what the constructor
 * collected in _owned.
 */
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>Attaches the local stand-ins of every outside service to a world, keeping their records in the data
/// folder, and closes them at the end of the run.</summary>
public sealed class LocalServices : IDisposable
{
    readonly List<IDisposable> _owned = new();

    public LocalRemoteConfigService RemoteConfig { get; }
    public LocalAttributionService Attribution { get; }
    public FileCrashReporter CrashReporter { get; }
    public JsonlAutoAnalytics AutoAnalytics { get; }
    public JsonlSocialSdk Social { get; }

    LocalServices(World world, DataFolder data, LocalServiceOptions options)
    {
        var services = world.GetSystem<GameServices>();
        var settings = options.Settings;
        var scheduler = new ServiceScheduler(() => world.Clock.RealTime, options.Repeatable);
        Func<double> clock = () => world.Clock.RealTime;
        // One instance serves both attribution and push. Each save rewrites the whole file from
        // memory, so two instances on this path would drop each other's new ids.
        var ids = new InstallationIds(data.File(InstallationIds.FileName));

        services.Settings = settings;
        // GameServices pumps just the scheduler it holds, so this must be the same one the
        // services below receive; work queued on another would not come due.
        services.Scheduler = scheduler;
        services.Device = new SystemDeviceInfo(options.Region);

        var remote = settings.RemoteConfig;
        // A configured source wins, then the content file; if ContentPath gives null, a path
        // beside the program is used without checking that it exists.
        string location = remote.Source.Length > 0 ? remote.Source
            : ServiceSettings.ContentPath(DefaultRemoteFile) ?? Path.Combine(AppContext.BaseDirectory, "content", DefaultRemoteFile);
        // Settings out of range are pulled in, not refused: a timeout of 0 becomes 0.1 s, 300
        // becomes 60 s, and a byte limit of 0 becomes 1.
        RemoteConfig = new LocalRemoteConfigService(
            new RemoteSource(location, TimeSpan.FromSeconds(Math.Clamp(remote.TimeoutSeconds, 0.1, 60)), Math.Max(1, remote.MaxBytes)),
            remote, scheduler, data.File(LocalRemoteConfigService.KeptFileName), options.Seed);
        services.RemoteConfig = RemoteConfig;

        Attribution = Own(new LocalAttributionService(data.File(LocalAttributionService.FileName), ids, settings.Attribution, scheduler,
            world.MainThread, clock, services.Feed));
        services.Attribution = Attribution;
        CrashReporter = Own(new FileCrashReporter(data.File(FileCrashReporter.FolderName)));
        services.CrashReporter = CrashReporter;
        services.Backend = new LocalBackendPlatform(settings.Backend, scheduler);
        services.Push = new InboxPushMessaging(data.File(InboxPushMessaging.InboxFolder), ids, settings.Push, scheduler, world.MainThread);
        AutoAnalytics = Own(new JsonlAutoAnalytics(data.File(JsonlAutoAnalytics.FileName), clock, world.MainThread));
        services.AutoAnalytics = AutoAnalytics;
        Social = Own(new JsonlSocialSdk(data.File(JsonlSocialSdk.FileName), settings.Social, scheduler, world.MainThread, clock));
        services.Social = Social;
        // The second analytics service follows the app's life by itself, as the real one hooks the platform.
        world.ApplicationPauseChanged += AutoAnalytics.ApplicationPaused;
    }

    public const string DefaultRemoteFile = "remote-config.json";

    public static LocalServices Attach(World world, DataFolder data, LocalServiceOptions options) => new(world, data, options);

    /// <summary>
    /// Returns its argument under its concrete type, so a service is built, registered for disposal
    /// and assigned in one expression.
    /// </summary>
    T Own<T>(T service) where T : IDisposable
    {
        _owned.Add(service);
        return service;
    }

    /// <summary>Waits until every record written so far is on disk.</summary>
    public void Flush()
    {
        Attribution.Flush();
        CrashReporter.Flush();
        AutoAnalytics.Flush();
        Social.Flush();
    }

    public void Dispose()
    {
        // Closes in order of creation, attribution first and social last.
        foreach (var s in _owned) s.Dispose();
    }
}

/// <summary>How the local services of a run are set up.</summary>
public sealed record LocalServiceOptions(ServiceSettings Settings, ulong Seed, bool Repeatable, string? Region);
