using Jitter2.Collision;

namespace TotToss.Engine;

/// <summary>Decides, every step and for every candidate pair, whether two shapes may touch: never a trigger (the
/// trigger pass handles those), only layers the collision matrix lets collide, and not two bodies joined by a joint
/// that does not enable collision. A layer change therefore takes effect at the next step.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld _sim;

    public ContactFilter(PhysicsWorld sim) => _sim = sim;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        return _sim.MayCollide(a, b);
    }
}
