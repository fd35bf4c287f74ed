namespace TotToss.Game;

/// <summary>Where a remote value in force came from, as the telemetry inspector shows it.</summary>
public enum RemoteValueOrigin
{
    Default,
    ActivatedEarlier,
    ThisFetch,
}
