namespace TotToss.Services;

/// <summary>The backend on this machine: the dependency check answers after its latency with the configured status
/// (0: available), on a service thread.</summary>
public sealed class LocalBackendPlatform : IBackendPlatform
{
    readonly BackendSettings _settings;
    readonly ServiceScheduler _scheduler;
    volatile BackendApp? _app;

    public LocalBackendPlatform(BackendSettings settings, ServiceScheduler scheduler)
    {
        _settings = settings;
        _scheduler = scheduler;
    }

    public BackendApp? DefaultInstance => _app;

    public Task<int> CheckAndFixDependenciesAsync()
    {
        var done = new TaskCompletionSource<int>();
        _scheduler.After(_settings.DependencyCheckSeconds, () =>
        {
            if (_settings.DependencyStatus == 0) _app ??= new BackendApp("[DEFAULT]");
            done.SetResult(_settings.DependencyStatus);
        });
        return done.Task;
    }
}
