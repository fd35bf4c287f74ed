namespace TotToss.Services;

/// <summary>A backend whose check never ends (nothing is switched on).</summary>
public sealed class NullBackendPlatform : IBackendPlatform
{
    public static readonly NullBackendPlatform Instance = new();

    public Task<int> CheckAndFixDependenciesAsync() => new TaskCompletionSource<int>().Task;

    public BackendApp? DefaultInstance => null;
}
