using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A pickup that offers the speed power-up. Standing on it fills its ring; after 2 s a rewarded ad is offered
/// (the hands run that). The pickup's own lifetime comes with the power-up schedule.</summary>
public sealed class SpeedUp : Behaviour
{
    /// <summary>The ring that fills while the player stands on the pickup.</summary>
    public Image? fillImage;
}
