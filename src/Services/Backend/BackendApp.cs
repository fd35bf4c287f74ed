namespace TotToss.Services;

/// <summary>The backend's app instance.</summary>
public sealed record BackendApp(string Name);
