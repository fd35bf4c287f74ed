using System.Numerics;

namespace TotToss.Engine;

/// <summary>What a clip does to one named bone: its local rotation, and optionally an offset from its rest
/// position, as functions of the clip's phase (0 at the start, 1 at the end of the clip).</summary>
public sealed class BoneTrack
{
    public string Bone { get; }
    /// <summary>Local rotation at a phase; null keeps the rest rotation (identity).</summary>
    public Func<float, Quaternion>? Rotation { get; internal set; }
    /// <summary>Offset from the rest position at a phase, in the parent's units; null keeps the rest position.</summary>
    public Func<float, Vector3>? Offset { get; internal set; }

    internal BoneTrack(string bone) => Bone = bone;
}
