using System.Numerics;

namespace TotToss.Engine;

/// <summary>One bone of a creature rig: its name, parent (null: the rig's root), rest offset from the parent,
/// and the box its visual piece fills (size, and centre relative to the bone) for meshes and colliders.</summary>
public readonly record struct RigBoneSettings(string Name, string? Parent, Vector3 Offset, Vector3 Size, Vector3 Centre);
