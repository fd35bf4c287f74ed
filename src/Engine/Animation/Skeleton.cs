using System.Numerics;

namespace TotToss.Engine;

/// <summary>The shared humanoid skeleton: bone names, parents and the rest pose for a set of proportions.
/// At rest every bone's local rotation is identity; arms and legs hang straight down (−y), the figure faces +z.
/// Ragdolls, clips and prefabs all build on this, so a pose means the same everywhere.</summary>
public static class Skeleton
{
    public static readonly Bone[] All = Enum.GetValues<Bone>();

    public static int Count => All.Length;

    /// <summary>The parent of a bone; the hip has none.</summary>
    public static Bone? ParentOf(Bone bone) => bone switch
    {
        Bone.Hip => null,
        Bone.Spine => Bone.Hip,
        Bone.Chest => Bone.Spine,
        Bone.Neck => Bone.Chest,
        Bone.Head => Bone.Neck,
        Bone.UpperArmL or Bone.UpperArmR => Bone.Chest,
        Bone.LowerArmL => Bone.UpperArmL,
        Bone.LowerArmR => Bone.UpperArmR,
        Bone.HandL => Bone.LowerArmL,
        Bone.HandR => Bone.LowerArmR,
        Bone.UpperLegL or Bone.UpperLegR => Bone.Hip,
        Bone.LowerLegL => Bone.UpperLegL,
        Bone.LowerLegR => Bone.UpperLegR,
        Bone.FootL => Bone.LowerLegL,
        Bone.FootR => Bone.LowerLegR,
        _ => null,
    };

    /// <summary>The object name of a bone in a figure's hierarchy ("Hip", "UpperArm_L", …).</summary>
    public static string NameOf(Bone bone) => Names[(int)bone];

    static readonly string[] Names =
    {
        "Hip", "Spine", "Chest", "Neck", "Head",
        "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L", "UpperLeg_R", "LowerLeg_R", "Foot_R",
    };

    public static bool TryParse(string name, out Bone bone)
    {
        int i = Array.IndexOf(Names, name);
        bone = i < 0 ? default : (Bone)i;
        return i >= 0;
    }

    /// <summary>Left-side bones mirror right-side ones; +x is the figure's right.</summary>
    public static bool IsLeft(Bone b) => b is Bone.UpperArmL or Bone.LowerArmL or Bone.HandL or Bone.UpperLegL or Bone.LowerLegL or Bone.FootL;

    /// <summary>Position of a bone relative to its parent at rest (the hip: relative to the figure's root, whose
    /// origin is between the soles).</summary>
    public static Vector3 RestOffset(Bone bone, BodyProportions p)
    {
        float side = IsLeft(bone) ? -1f : 1f;
        return bone switch
        {
            Bone.Hip => new Vector3(0, p.HipHeight, 0),
            Bone.Spine => new Vector3(0, p.SpineLength * 0.25f, 0),
            Bone.Chest => new Vector3(0, p.SpineLength * 0.75f, 0),
            Bone.Neck => new Vector3(0, p.ChestLength, 0),
            Bone.Head => new Vector3(0, p.NeckLength, 0),
            Bone.UpperArmL or Bone.UpperArmR => new Vector3(side * (p.ShoulderWidth + p.LimbRadius), p.ChestLength * 0.85f, 0),
            Bone.LowerArmL or Bone.LowerArmR => new Vector3(0, -p.UpperArmLength, 0),
            Bone.HandL or Bone.HandR => new Vector3(0, -p.LowerArmLength, 0),
            Bone.UpperLegL or Bone.UpperLegR => new Vector3(side * p.HipWidth, 0, 0),
            Bone.LowerLegL or Bone.LowerLegR => new Vector3(0, -p.UpperLegLength, 0),
            Bone.FootL or Bone.FootR => new Vector3(0, -p.LowerLegLength, 0),
            _ => Vector3.Zero,
        };
    }

    /// <summary>Length of the segment a bone carries (from its joint towards its child), for colliders and
    /// drawing.</summary>
    public static float SegmentLength(Bone bone, BodyProportions p) => bone switch
    {
        Bone.Hip => p.SpineLength * 0.25f,
        Bone.Spine => p.SpineLength * 0.75f,
        Bone.Chest => p.ChestLength,
        Bone.Neck => p.NeckLength,
        Bone.Head => p.HeadRadius * 2f,
        Bone.UpperArmL or Bone.UpperArmR => p.UpperArmLength,
        Bone.LowerArmL or Bone.LowerArmR => p.LowerArmLength,
        Bone.HandL or Bone.HandR => p.HandLength,
        Bone.UpperLegL or Bone.UpperLegR => p.UpperLegLength,
        Bone.LowerLegL or Bone.LowerLegR => p.LowerLegLength,
        Bone.FootL or Bone.FootR => p.FootHeight,
        _ => 0f,
    };

    /// <summary>Builds the bone objects under <paramref name="root"/> in the rest pose and adds a
    /// <see cref="SkeletonBones"/> map to the root.</summary>
    public static SkeletonBones Build(GameObject root, BodyProportions proportions)
    {
        var bones = new Transform[Count];
        foreach (var bone in All)
        {
            var parent = ParentOf(bone) is { } pb ? bones[(int)pb] : root.Transform;
            var go = new GameObject(root.World, NameOf(bone));
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = RestOffset(bone, proportions);
            bones[(int)bone] = go.Transform;
        }
        var map = root.GetComponent<SkeletonBones>() ?? root.AddComponent<SkeletonBones>();
        map.Bones = bones;
        map.Proportions = proportions;
        return map;
    }
}
