/*
 * Builds the tracksuit outfit from a non-dress cut and opaque props, with a stripe on each upper
 * and lower limb bone so that the stripes bend with the elbows and knees.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Tracksuit": a navy track top and trousers with white side stripes, a cap worn backwards and a whistle.</summary>
internal static class TracksuitCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Tracksuit", CostumeKit.Clothes("#1D3557", "#1D3557", "#F1FAEE", dress: false));
        float h = k.HeadCentre, limb = k.P.LimbRadius;
        // Stripe offsets are multiples of the limb radius, larger on the legs than on the arms,
        // and Pair mirrors x to keep them on the outer side. Their lengths are fixed. The cap's
        // peak is at negative z, behind the head, and overlaps the cap by about 0.02 so the two
        // look joined.
        k.Pair(Bone.UpperArmR, Bone.UpperArmL, PrimitiveType.Cube, new Vector3(limb * 1.05f, -0.075f, 0f), new Vector3(0.008f, 0.15f, 0.014f), "#FFFFFF")
         .Pair(Bone.LowerArmR, Bone.LowerArmL, PrimitiveType.Cube, new Vector3(limb * 1.05f, -0.065f, 0f), new Vector3(0.008f, 0.13f, 0.014f), "#FFFFFF")
         .Pair(Bone.UpperLegR, Bone.UpperLegL, PrimitiveType.Cube, new Vector3(limb * 1.25f, -0.1f, 0f), new Vector3(0.008f, 0.2f, 0.014f), "#FFFFFF")
         .Pair(Bone.LowerLegR, Bone.LowerLegL, PrimitiveType.Cube, new Vector3(limb * 1.15f, -0.1f, 0f), new Vector3(0.008f, 0.19f, 0.014f), "#FFFFFF")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.035f, 0f), new Vector3(0.14f, 0.08f, 0.14f), "#E63946")
         .Prop(Bone.Head, PrimitiveType.Cube, new Vector3(0f, h + 0.03f, -0.08f), new Vector3(0.08f, 0.008f, 0.06f), "#E63946", new Vector3(-10f, 0f, 0f))
         .Prop(Bone.Chest, PrimitiveType.Cylinder, new Vector3(0f, 0.05f, k.P.TorsoRadius + 0.008f), new Vector3(0.02f, 0.012f, 0.02f), "#C0C0C0", new Vector3(90f, 0f, 0f));
    }
}
