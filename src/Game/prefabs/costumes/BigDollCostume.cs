/*
 * Dresses a skeleton in one costume: the kit puts on the base clothes, then supplies the body
 * measures and the chained calls that hang the extras on chest, spine and head.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Big_Doll": a rag doll in a sky-blue pinafore with a white apron, patch pockets, rosy painted cheeks and a
/// huge red bow.</summary>
internal static class BigDollCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Big_Doll", CostumeKit.Clothes("#8ECAE6", "#8ECAE6", "#E63946", dress: true));
        // Apron, pocket and cheeks sit forward by a share of these radii, and head pieces are
        // placed from h; sizes and sideways offsets are plain constants.
        float h = k.HeadCentre, r = k.P.TorsoRadius, face = k.P.HeadRadius;
        // The last two pieces mirror each other around the knot at x 0: x 0.045 turned 15, x
        // -0.045 turned -15, so change them together.
        k.Prop(Bone.Chest, PrimitiveType.Cube, new Vector3(0f, 0.02f, r * 0.9f), new Vector3(0.1f, 0.12f, 0.02f), "#FFFFFF")
         .Prop(Bone.Spine, PrimitiveType.Cube, new Vector3(0.03f, -0.01f, r * 1.05f), new Vector3(0.035f, 0.035f, 0.01f), "#FFB703", new Vector3(0f, 0f, 12f))
         .Pair(Bone.Head, Bone.Head, PrimitiveType.Sphere, new Vector3(0.038f, h - 0.012f, face * 0.8f), new Vector3(0.024f, 0.018f, 0.01f), "#FF6B81")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.075f, -0.01f), new Vector3(0.03f), "#D00000")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0.045f, h + 0.08f, -0.01f), new Vector3(0.07f, 0.045f, 0.025f), "#E63946", new Vector3(0f, 0f, 15f))
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(-0.045f, h + 0.08f, -0.01f), new Vector3(0.07f, 0.045f, 0.025f), "#E63946", new Vector3(0f, 0f, -15f));
    }
}
