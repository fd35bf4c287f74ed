using System.Numerics;

namespace TotToss.Engine;

/// <summary>On a figure's root: its bone transforms by <see cref="Bone"/>, and the proportions they were built
/// with. Copies point at their own bones.</summary>
public sealed class SkeletonBones : Component
{
    public Transform[] Bones = Array.Empty<Transform>();
    public BodyProportions Proportions = BodyProportions.Adult;

    public Transform this[Bone bone] => Bones[(int)bone];

    public Transform Get(Bone bone) => Bones[(int)bone];

    /// <summary>Puts every bone back in the rest pose.</summary>
    public void ResetToRest()
    {
        foreach (var bone in Skeleton.All)
            Bones[(int)bone].SetLocalPositionAndRotation(Skeleton.RestOffset(bone, Proportions), Quaternion.Identity);
    }
}
