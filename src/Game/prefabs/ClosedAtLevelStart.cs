using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A panel that is laid out open for the first frame (where the level start reads its place) and switches
/// itself off before it is ever drawn.</summary>
public sealed class ClosedAtLevelStart : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
