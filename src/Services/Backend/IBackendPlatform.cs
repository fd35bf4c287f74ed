namespace TotToss.Services;

/// <summary>The backend platform the crash reporter and push messaging run on.</summary>
public interface IBackendPlatform
{
    /// <summary>Checks (and where it can, fixes) what the backend services need; the status is 0 when they are
    /// available.</summary>
    Task<int> CheckAndFixDependenciesAsync();

    /// <summary>The default app instance (made by the first successful check).</summary>
    BackendApp? DefaultInstance { get; }
}
