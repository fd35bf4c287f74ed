/*
 * Builds the owl outfit from a dress cut and opaque props; the face pieces are placed from the
 * head radius, so they stay at the front of the head if its proportions change.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Night_Owl": a feathered brown poncho with a cream belly, big round goggle eyes, ear tufts and a
/// little beak.</summary>
internal static class NightOwlCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Night_Owl", CostumeKit.Clothes("#7F5539", "#7F5539", "#B08968", dress: true));
        float h = k.HeadCentre, front = k.P.HeadRadius;
        // The eye discs are turned 90 degrees to face forward. At x 0.028 and -0.028 and 0.052
        // wide, they leave a gap of 0.004, and the pupils sit 0.01 in front of them. The beak is a
        // cone turned upside down, and the arm feathers are offset outward on each side.
        k.Prop(Bone.Chest, PrimitiveType.Sphere, new Vector3(0f, 0.03f, k.P.TorsoRadius * 0.75f), new Vector3(0.1f, 0.14f, 0.04f), "#EDE0D4")
         .Pair(Bone.Head, Bone.Head, PrimitiveType.Cylinder, new Vector3(0.028f, h + 0.01f, front), new Vector3(0.052f, 0.01f, 0.052f), "#FFB703", new Vector3(90f, 0f, 0f))
         .Pair(Bone.Head, Bone.Head, PrimitiveType.Sphere, new Vector3(0.028f, h + 0.01f, front + 0.01f), new Vector3(0.024f), "#231942")
         .Prop(Bone.Head, PrimitiveType.Cone, new Vector3(0f, h - 0.018f, front + 0.006f), new Vector3(0.02f, 0.03f, 0.02f), "#F48C06", new Vector3(180f, 0f, 0f))
         .Pair(Bone.Head, Bone.Head, PrimitiveType.Cone, new Vector3(0.045f, h + 0.07f, 0f), new Vector3(0.035f, 0.06f, 0.03f), "#7F5539", new Vector3(0f, 0f, -25f))
         .Pair(Bone.UpperArmR, Bone.UpperArmL, PrimitiveType.Sphere, new Vector3(0.012f, -0.07f, 0f), new Vector3(0.05f, 0.17f, 0.07f), "#9C6644");
    }
}
