/*
 * Builds the elf outfit from a non-dress cut with opaque props only, so the hat, ears, belt and
 * stocking stripes share one mesh layer and one material. The belt and ears are sized from the
 * body's proportions; the rest uses fixed sizes.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Elf": a forest-green tunic with a red belt, striped stockings, pointed ears and a long pointed hat
/// with a pompom.</summary>
internal static class ElfCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Elf", CostumeKit.Clothes("#2B9348", "#F1FAEE", "#BC4749", dress: false));
        float h = k.HeadCentre;
        // The pompom sits higher and further back than the hat's centre to follow its 18 degree
        // backward lean. Both ears ride on the head bone, and Pair mirrors the offset and the
        // tilt.
        k.Prop(Bone.Head, PrimitiveType.Cone, new Vector3(0f, h + 0.08f, -0.015f), new Vector3(0.13f, 0.16f, 0.13f), "#2B9348", new Vector3(-18f, 0f, 0f))
         .Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.03f, 0f), new Vector3(0.14f, 0.012f, 0.14f), "#BC4749")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.15f, -0.06f), new Vector3(0.035f), "#FFFFFF")
         .Pair(Bone.Head, Bone.Head, PrimitiveType.Cone, new Vector3(k.P.HeadRadius + 0.005f, h, 0f), new Vector3(0.02f, 0.05f, 0.015f), "#F5C9A6", new Vector3(0f, 0f, -70f))
         .Prop(Bone.Spine, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(k.P.TorsoRadius * 2.1f, 0.018f, k.P.TorsoRadius * 2f), "#BC4749");
        // Three red bands on each lower leg, at y -0.03, -0.085 and -0.14, over the pale bottom
        // colour.
        for (int i = 0; i < 3; i++)
            k.Pair(Bone.LowerLegR, Bone.LowerLegL, PrimitiveType.Cylinder, new Vector3(0f, -0.03f - i * 0.055f, 0f), new Vector3(0.064f, 0.012f, 0.064f), "#BC4749");
    }
}
