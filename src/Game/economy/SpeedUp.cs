namespace TotToss.Game;

/// <summary>A pickup that offers the speed power-up: standing on it for 2 s offers a rewarded ad for it.</summary>
public sealed class SpeedUp : UpgradePickup
{
}
