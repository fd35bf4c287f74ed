namespace TotToss.Engine;

/// <summary>Two colliders overlapping with at least one trigger, as the trigger pass tracks them between steps.</summary>
internal sealed class TriggerPair
{
    public long Key;
    public Collider A = null!, B = null!;
    public GameObject? BodyObjectA, BodyObjectB;
    public int LastSeenStep;
    public bool Entered;
}
