using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Holds the backend's app instance; starting the backend is left to <see cref="CrashReportingStartup"/>.</summary>
public sealed class BackendStartup : Behaviour
{
    [Optional] public BackendApp? app;
    public bool initialize;

    protected override void Awake() { }
}
