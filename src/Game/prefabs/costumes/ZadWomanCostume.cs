using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Zad_Woman": a wanderer of the dunes: a long sand robe, a teal head wrap with a trailing end, gold
/// bangles and a walking staff.</summary>
internal static class ZadWomanCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Zad_Woman", CostumeKit.Clothes("#D9B26F", "#C4934A", "#7A4E2D", dress: true));
        float h = k.HeadCentre;
        k.Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.012f, -0.006f), new Vector3(0.148f, 0.14f, 0.15f), "#1B9AAA")
         .Prop(Bone.Head, PrimitiveType.Cube, new Vector3(0f, h - 0.03f, -0.07f), new Vector3(0.07f, 0.16f, 0.02f), "#1B9AAA", new Vector3(12f, 0f, 0f))
         .Prop(Bone.Chest, PrimitiveType.Cylinder, new Vector3(0f, -0.02f, 0f), new Vector3(0.165f, 0.012f, 0.165f), "#8C5A2B")
         .Pair(Bone.LowerArmR, Bone.LowerArmL, PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.065f, 0.01f, 0.065f), "#F4C430")
         .Prop(Bone.HandR, PrimitiveType.Cylinder, new Vector3(0f, -0.02f, 0.01f), new Vector3(0.018f, 0.3f, 0.018f), "#6B4423")
         .Prop(Bone.HandR, PrimitiveType.Sphere, new Vector3(0f, 0.28f, 0.01f), new Vector3(0.04f), "#F4C430");
    }
}
