namespace TotToss.Engine;

/// <summary>On a creature's root: its bone transforms in the order of its rig. Copies point at their own
/// bones.</summary>
public sealed class CreatureBones : Component
{
    public Transform[] Bones = Array.Empty<Transform>();
    /// <summary>The rig the bones were built from (a registered <see cref="CreatureRig"/>).</summary>
    public string RigName = "";

    public CreatureRig? Rig => CreatureRig.Find(RigName);

    /// <summary>The bone of that name, or null.</summary>
    public Transform? Get(string bone)
    {
        var rig = Rig;
        int i = rig?.IndexOf(bone) ?? -1;
        return i >= 0 && i < Bones.Length ? Bones[i] : null;
    }
}
