using System.Numerics;

namespace TotToss.Engine;

/// <summary>One piece of a figure: a mesh carried by a bone, placed by an offset in the bone's space.</summary>
[Serializable]
public sealed class SkinnedPart
{
    public Transform? Bone;
    public Mesh? Mesh;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;

    public SkinnedPart() { }

    public SkinnedPart(Transform bone, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Bone = bone;
        Mesh = mesh;
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }
}
