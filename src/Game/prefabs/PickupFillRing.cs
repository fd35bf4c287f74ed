using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Shows a pickup's fill on the ground: the beads round its rim light one by one as the fill grows.</summary>
public sealed class PickupFillRing : Behaviour
{
    public UpgradePickup? pickup;
    public List<GameObject> beads = new();

    protected override void LateUpdate()
    {
        float fill = pickup?.fillImage?.FillAmount ?? 0f;
        int lit = (int)MathF.Round(Math.Clamp(fill, 0f, 1f) * beads.Count);
        for (int i = 0; i < beads.Count; i++)
        {
            bool on = i < lit;
            if (beads[i] is { } bead && bead.ActiveSelf != on) bead.SetActive(on);
        }
    }
}
