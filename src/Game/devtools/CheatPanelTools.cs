using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The cheat panel's ways into the other testers' tools: the ad network's mediation debugger and the
/// telemetry inspector. The panel closes first, so the tool opened is in full view.</summary>
public sealed class CheatPanelTools : Behaviour
{
    public GameManager? gm;

    public void OpenMediationDebugger()
    {
        gm?.CloseCheatPanel();
        if (FindObjectOfType<AdSdkStartup>() is { } ads) ads.MediationDebugger();
        else GameServices.Current.Ads.ShowMediationDebugger();
    }

    public void OpenTelemetryInspector()
    {
        gm?.CloseCheatPanel();
        TelemetryInspector.instance.Open();
    }
}
