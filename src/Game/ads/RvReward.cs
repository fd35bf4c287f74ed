namespace TotToss.Game;

/// <summary>What the pending rewarded advertisement pays out when the viewer earns it.</summary>
public enum RvReward
{
    none,
    magnetReward,
    speedReward,
    powerReward,
    nextLevelMagnet,
    nextLevelSpeed,
    nextLevelPower,
    coinMultiply,
    costumeClaim,
    costumeBuyClaim,
}
