using TotToss.Engine;

namespace TotToss.Game;

// The level's kind of goal, which chooses how the hands throw.
public partial class GameManager
{
    /// <summary>Space level: carried children float and are thrown by a slow jump.</summary>
    public bool isSpace;

    /// <summary>Bus level: children are moved to the bus door and pushed in.</summary>
    public bool isBusLevel;

    /// <summary>Basket level: children are thrown by a quick jump into the basket.</summary>
    public bool isBasket;

    /// <summary>Landing point of bus, basket and space throws.</summary>
    public Transform? throwPos;
}
