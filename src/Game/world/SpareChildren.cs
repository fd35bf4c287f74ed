using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Gives a shark level room for a miss: each child a shark eats sends a spare child out of the door (made
/// from the next template in <see cref="spares"/>), so the level can still be won. The spares are not in the scene
/// when it starts, so the level does not count them; once they are used up, a miss costs the level.</summary>
public sealed class SpareChildren : Behaviour
{
    /// <summary>Child templates, sent out in order.</summary>
    public GameObject[] spares = Array.Empty<GameObject>();

    /// <summary>Where a spare appears and which way it faces.</summary>
    public Transform? door;

    int _sent;

    /// <summary>Spares not sent out yet.</summary>
    public int Left => spares.Length - _sent;

    public void SendOne()
    {
        if (_sent >= spares.Length) return;
        var at = door ?? Transform;
        Instantiate(spares[_sent++], at.Position, at.Rotation);
    }
}
