using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The run's one "OutsideServices" object: the service starters, the attribution control and the telemetry
/// inspector, made once
/// when the game starts and kept across scene loads, so each starts its service once per run.</summary>
public static class OutsideServices
{
    public const string ObjectName = "OutsideServices";

    public static GameObject Spawn(World world)
    {
        var go = new GameObject(world, ObjectName);
        // Built inactive so the attribution control's creation step sees its configuration record.
        go.SetActive(false);
        go.AddComponent<BackendStartup>();
        go.AddComponent<CrashReportingStartup>();
        go.AddComponent<CloudMessaging>();
        go.AddComponent<EventAnalyticsStartup>();
        go.AddComponent<Analytics>();
        go.AddComponent<AttributionControl>().attributionConfig = world.GetSystem<GameServices>().Attribution.Config;
        go.AddComponent<TelemetryInspector>();
        world.DontDestroyOnLoad(go);
        go.SetActive(true);
        return go;
    }
}
