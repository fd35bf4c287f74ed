using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The tester's panels drawn over the game: the ad network's mediation debugger (F8) and the telemetry
/// inspector (F3). Esc shuts the one on top first, so it never opens the pause menu hidden under a panel.</summary>
public static class DevOverlays
{
    public static bool DebuggerOpen => GameServices.Current.Ads is SimulatedAdNetwork { Screens.IsDebuggerOpen: true };

    public static void CloseDebugger()
    {
        if (GameServices.Current.Ads is SimulatedAdNetwork network) network.Screens.CloseDebugger();
    }

    static TelemetryInspector? OpenInspector => EngineObject.FindObjectOfType<TelemetryInspector>() is { IsOpen: true } i ? i : null;

    /// <summary>Shuts the panel drawn on top (the inspector sits above the debugger); false when none was open.</summary>
    public static bool CloseTopmost()
    {
        if (OpenInspector is { } inspector)
        {
            inspector.Close();
            return true;
        }
        if (!DebuggerOpen) return false;
        CloseDebugger();
        return true;
    }
}
