using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Explorer": a khaki shirt and shorts, a domed sun helmet with a wide brim, a backpack and binoculars.</summary>
internal static class ExplorerCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Explorer", CostumeKit.Clothes("#C2A878", "#8A7650", "#5C4033", dress: false));
        float h = k.HeadCentre, r = k.P.TorsoRadius;
        k.Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.035f, 0f), new Vector3(0.15f, 0.1f, 0.16f), "#EEE3C5")
         .Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.025f, 0f), new Vector3(0.22f, 0.006f, 0.22f), "#E0D2AE")
         .Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.032f, 0f), new Vector3(0.152f, 0.008f, 0.152f), "#6B4F2A")
         // The pack sits against her back (its front inside the round torso, so no gap shows from the side).
         .Prop(Bone.Chest, PrimitiveType.Cube, new Vector3(0f, 0.04f, -r * 0.75f - 0.03f), new Vector3(0.13f, 0.15f, 0.07f), "#606C38")
         .Prop(Bone.Chest, PrimitiveType.Cube, new Vector3(0f, 0.09f, -r * 0.75f - 0.065f), new Vector3(0.1f, 0.04f, 0.02f), "#283618")
         .Pair(Bone.Chest, Bone.Chest, PrimitiveType.Cylinder, new Vector3(0.018f, 0.02f, r * 0.85f + 0.008f), new Vector3(0.028f, 0.012f, 0.028f), "#222222", new Vector3(90f, 0f, 0f));
    }
}
