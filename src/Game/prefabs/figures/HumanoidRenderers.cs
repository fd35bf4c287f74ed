using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The renderers of a figure's look: skin and hair; the face (casting no shadow); the outfit.</summary>
public sealed record HumanoidRenderers(SkinnedMeshRenderer Body, SkinnedMeshRenderer Face, SkinnedMeshRenderer Outfit);
