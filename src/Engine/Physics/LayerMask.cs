namespace TotToss.Engine;

/// <summary>Layer names and bit masks of layers, for queries (<see cref="Physics.Raycast(System.Numerics.Vector3, System.Numerics.Vector3, float, int, QueryTriggerInteraction)"/>).</summary>
public static class LayerMask
{
    static PhysicsSettings Settings => World.Current.GetSystem<PhysicsWorld>().Settings;

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Settings.LayerIndex(name);

    public static string LayerToName(int layer) => (uint)layer < 32 ? Settings.LayerNames[layer] : "";

    /// <summary>A mask of the named layers; an unknown name logs an error and adds nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i < 0) Log.Error($"LayerMask.GetMask: no layer is named '{n}'");
            else mask |= 1 << i;
        }
        return mask;
    }
}
