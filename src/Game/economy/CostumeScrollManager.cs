using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The costume shop's button list. The shop itself (order, prices, button modes) arrives with the shop;
/// until then the level's coin changes have no button to re-evaluate.</summary>
public sealed class CostumeScrollManager : Behaviour
{
    /// <summary>Every active costume button re-evaluates its state against the balance.</summary>
    public void CheckAllCostumeStates()
    {
    }
}
