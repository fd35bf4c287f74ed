using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A house wall (or roof) that is not drawn while the player is inside the house, so she stays in view.
/// Only the drawing changes: the wall still stops whatever hits it.</summary>
public sealed class Wall : Behaviour
{
    readonly List<MeshRenderer> _renderers = new();

    /// <summary>Draws the wall again.</summary>
    public void Active() => SetDrawn(true);

    /// <summary>Stops drawing the wall.</summary>
    public void Disactive() => SetDrawn(false);

    void SetDrawn(bool drawn)
    {
        // The wall's meshes may sit on its own object or on parts below it (a wall with a window frame).
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = drawn;
    }
}
