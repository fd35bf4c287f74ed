using System.Collections.Concurrent;
using System.Numerics;

namespace TotToss.Engine;

/// <summary>The bone layout of a non-human figure (crocodile, shark): names, parents and rest offsets, rest
/// rotations all identity, facing +z like the humanoid skeleton.</summary>
public sealed class CreatureRig
{
    static readonly ConcurrentDictionary<string, CreatureRig> Registry = new(StringComparer.Ordinal);

    readonly RigBoneSettings[] _bones;

    /// <summary>Makes the rig findable by its name (replacing any earlier one of that name).</summary>
    public static CreatureRig Register(CreatureRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        Registry[rig.Name] = rig;
        return rig;
    }

    /// <summary>The registered rig of that name, or null.</summary>
    public static CreatureRig? Find(string name) => Registry.TryGetValue(name, out var rig) ? rig : null;

    public string Name { get; }
    /// <summary>Parents before children.</summary>
    public IReadOnlyList<RigBoneSettings> Bones => _bones;

    public CreatureRig(string name, params RigBoneSettings[] bones)
    {
        Name = name;
        _bones = bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var parent = bones[i].Parent;
            if (parent is not null && IndexOf(parent) is var p && (p < 0 || p >= i))
                throw new ArgumentException($"Rig '{name}': bone '{bones[i].Name}' names parent '{parent}', which is not listed before it");
        }
    }

    public int IndexOf(string bone)
    {
        for (int i = 0; i < _bones.Length; i++) if (_bones[i].Name == bone) return i;
        return -1;
    }

    /// <summary>Rest offset of a bone from its parent; false for a name the rig does not have.</summary>
    public bool TryGetRestOffset(string bone, out Vector3 offset)
    {
        int i = IndexOf(bone);
        offset = i < 0 ? default : _bones[i].Offset;
        return i >= 0;
    }

    /// <summary>Makes the bone objects under <paramref name="root"/> in the rest pose and adds a
    /// <see cref="CreatureBones"/> map to the root.</summary>
    public CreatureBones Build(GameObject root)
    {
        var made = new Transform[_bones.Length];
        for (int i = 0; i < _bones.Length; i++)
        {
            var settings = _bones[i];
            var parent = settings.Parent is null ? root.Transform : made[IndexOf(settings.Parent)];
            var go = new GameObject(root.World, settings.Name);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = settings.Offset;
            made[i] = go.Transform;
        }
        var map = root.GetComponent<CreatureBones>() ?? root.AddComponent<CreatureBones>();
        map.Bones = made;
        map.RigName = Name;
        return map;
    }
}
