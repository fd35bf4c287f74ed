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
