using Jitter2.Collision;
using Jitter2.DataStructures;

namespace TotToss.Engine;

/// <summary>Collects broad-phase candidates into a kept list, so queries allocate nothing.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> Items;

    public ProxySink(List<IDynamicTreeProxy> items) => Items = items;

    public void Add(in IDynamicTreeProxy item) => Items.Add(item);
}

/// <summary>Puts broad-phase results in collider order. The tree hands out overlaps in an order of its own, which
/// is not the same from one process to the next; trigger enters, overlap lists and pushes that follow it would
/// make the same seed play differently (two children landing in a ring in one step took each other's places).</summary>
internal static class ProxyOrder
{
    public static readonly Comparison<IDynamicTreeProxy> ByCollider = Compare;

    static int Compare(IDynamicTreeProxy a, IDynamicTreeProxy b) => Key(a).CompareTo(Key(b));

    static long Key(IDynamicTreeProxy p) => p is ColliderShape s ? s.Collider.Id : long.MaxValue;
}
