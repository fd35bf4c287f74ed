namespace TotToss.Engine;

/// <summary>What a solid contact reports to behaviours.</summary>
public sealed class Collision
{
}
