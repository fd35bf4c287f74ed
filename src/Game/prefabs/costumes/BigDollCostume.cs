/*
 * Hangs one costume object on a figure's skeleton: CostumeKit.Dress makes the clothes, then
 * chained Prop and Pair calls attach opaque shapes to bones, all in one shared prop layer.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Big_Doll": a rag doll in a lemon-yellow dress with a mint bib, a pink patch pocket, rosy painted cheeks
/// and a huge pink bow.</summary>
internal static class BigDollCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Big_Doll", CostumeKit.Clothes("#FFD166", "#FFD166", "#7B4B2A", dress: true));
        float h = k.HeadCentre, r = k.P.TorsoRadius, face = k.P.HeadRadius;
        // Forward offsets scale with the torso and head radii, so bib, pocket and cheeks follow
        // the body's front on other proportions, while sideways offsets and sizes stay fixed. Pair
        // mirrors the cheek from x 0.038 to -0.038.
        k.Prop(Bone.Chest, PrimitiveType.Cube, new Vector3(0f, 0.02f, r * 0.8f), new Vector3(0.1f, 0.12f, 0.02f), "#7AE7C7")
         .Prop(Bone.Spine, PrimitiveType.Cube, new Vector3(0.03f, -0.01f, r * 1.05f), new Vector3(0.035f, 0.035f, 0.01f), "#FF8FAB", new Vector3(0f, 0f, 12f))
         .Pair(Bone.Head, Bone.Head, PrimitiveType.Sphere, new Vector3(0.038f, h - 0.012f, face * 0.8f), new Vector3(0.024f, 0.018f, 0.01f), "#FF6B81")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.075f, -0.01f), new Vector3(0.03f), "#E0007A")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0.045f, h + 0.08f, -0.01f), new Vector3(0.07f, 0.045f, 0.025f), "#FF4F9A", new Vector3(0f, 0f, 15f))
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(-0.045f, h + 0.08f, -0.01f), new Vector3(0.07f, 0.045f, 0.025f), "#FF4F9A", new Vector3(0f, 0f, -15f));
    }
}
