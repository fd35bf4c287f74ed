using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Super_Mom": a teal hero suit with a golden heart on the chest, a flowing tangerine cape, an eye mask and
/// gold boots.</summary>
internal static class SuperMomCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Super_Mom", CostumeKit.Clothes("#0FA3B1", "#0FA3B1", "#F7B32B", dress: false));
        float h = k.HeadCentre, r = k.P.TorsoRadius, face = k.P.HeadRadius;
        k.Prop(Bone.Chest, PrimitiveType.Cube, new Vector3(0f, 0.06f, r * 0.98f), new Vector3(0.045f, 0.045f, 0.01f), "#F7B32B", new Vector3(0f, 0f, 45f))
         .Prop(Bone.Chest, PrimitiveType.Sphere, new Vector3(0.016f, 0.075f, r * 0.98f), new Vector3(0.035f, 0.035f, 0.012f), "#F7B32B")
         .Prop(Bone.Chest, PrimitiveType.Sphere, new Vector3(-0.016f, 0.075f, r * 0.98f), new Vector3(0.035f, 0.035f, 0.012f), "#F7B32B")
         .Prop(Bone.Chest, PrimitiveType.Cube, new Vector3(0f, -0.06f, -r - 0.015f), new Vector3(0.19f, 0.3f, 0.01f), "#F26419", new Vector3(-12f, 0f, 0f))
         .Prop(Bone.Chest, PrimitiveType.Cylinder, new Vector3(0f, 0.11f, 0f), new Vector3(0.16f, 0.008f, 0.15f), "#F26419")
         // A headband in the cape's orange with a gold gem, her eyes left free.
         .Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.035f, 0f), new Vector3(0.142f, 0.012f, 0.142f), "#F26419", new Vector3(-12f, 0f, 0f))
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.045f, face * 1.05f), new Vector3(0.022f, 0.022f, 0.012f), "#F7B32B");
    }
}
