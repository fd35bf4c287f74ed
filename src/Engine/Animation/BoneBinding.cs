using System.Numerics;

namespace TotToss.Engine;

/// <summary>Finds the bone an animator drives by name under its object, and that bone's rest position: from the
/// humanoid skeleton or creature rig when the object has one (so a figure bound mid-pose, say a ragdoll, still
/// returns to the true rest), else the position the bone has when bound.</summary>
internal static class BoneBinding
{
    public static Transform? Find(GameObject root, string name, out Vector3 rest)
    {
        var skeleton = root.GetComponent<SkeletonBones>();
        if (skeleton is not null && Skeleton.TryParse(name, out var bone) && (int)bone < skeleton.Bones.Length)
        {
            var t = skeleton.Bones[(int)bone];
            if (EngineObject.Alive(t))
            {
                rest = Skeleton.RestOffset(bone, skeleton.Proportions);
                return t;
            }
        }
        var creature = root.GetComponent<CreatureBones>();
        var ct = creature?.Get(name);
        if (EngineObject.Alive(ct) && creature!.Rig!.TryGetRestOffset(name, out rest)) return ct;

        var found = Search(root.Transform, name);
        rest = found?.LocalPosition ?? default;
        return found;
    }

    static Transform? Search(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name) return c;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var hit = Search(t.GetChild(i), name);
            if (hit is not null) return hit;
        }
        return null;
    }
}
