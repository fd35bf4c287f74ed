namespace TotToss.Services;

/// <summary>The reward a rewarded ad grants, as the network labels it (the game pays by its own pending reward).</summary>
public readonly record struct AdReward(string Label, int Amount);
