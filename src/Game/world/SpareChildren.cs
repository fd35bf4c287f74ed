using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Gives a shark level room for a miss: its direct children are spare child roots, inactive when the level
/// starts (so the level does not count them); each child a shark eats sends the next spare out, so the level can
/// still be won. Spares run out: only so many misses are forgiven.</summary>
public sealed class SpareChildren : Behaviour
{
    int _sent;

    /// <summary>Spares not sent out yet.</summary>
    public int Left => Transform.ChildCount - _sent;

    public void SendOne()
    {
        if (_sent >= Transform.ChildCount) return;
        Transform.GetChild(_sent++).GameObject.SetActive(true);
    }
}
