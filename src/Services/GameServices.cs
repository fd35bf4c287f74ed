using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The outside services a world talks to. Hosts attach the real local stand-ins; until then every
/// service is a silent one, so game code never checks for null.</summary>
public sealed class GameServices : EngineSystem
{
    public IEventAnalytics Analytics { get; set; } = NullEventAnalytics.Instance;

    /// <summary>The ad-mediation SDK; silent (never fills) until a host attaches the simulated network.</summary>
    public IAdMediation Ads { get; set; } = NullAdMediation.Instance;

    /// <summary>The services of the world running on this thread.</summary>
    public static GameServices Current => World.Current.GetSystem<GameServices>();
}
