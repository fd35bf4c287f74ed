using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace TotToss.Engine;

/// <summary>The contact rule of a standalone copy of the simulation (see
/// <see cref="PhysicsWorld.CopyToStandaloneJitterWorld"/>): joined bodies that do not enable collision pass through
/// each other, as in the engine.</summary>
internal sealed class StandaloneFilter : IBroadPhaseFilter
{
    public readonly HashSet<(ulong, ulong)> IgnoredPairs = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        ulong x = a.RigidBody.RigidBodyId, y = b.RigidBody.RigidBodyId;
        return !IgnoredPairs.Contains(x < y ? (x, y) : (y, x));
    }
}
