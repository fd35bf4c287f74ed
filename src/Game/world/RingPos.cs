using TotToss.Engine;

namespace TotToss.Game;

/// <summary>One place in a ring goal where a thrown child is set down to fight. Taken once, never freed.</summary>
public sealed class RingPos : Behaviour
{
    /// <summary>True while no child stands here.</summary>
    public bool isEmpty = true;

    /// <summary>The heading, in degrees, of a child placed here.</summary>
    public float eulerY;
}
