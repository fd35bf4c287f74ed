using TotToss.Engine;

namespace TotToss.Services;

/// <summary>Runs the simulated ad network at the start of every frame on the host's frame time, so loads finish and
/// a shown ad counts down while the game under it stands paused.</summary>
internal sealed class AdNetworkClock : EngineSystem
{
    public SimulatedAdNetwork? Network;

    public override void FrameStart() => Network?.Tick(World.Clock.HostDeltaTime);
}
