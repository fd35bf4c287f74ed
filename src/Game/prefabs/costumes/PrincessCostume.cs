/*
 * Builds the princess outfit from a dress cut, widened by an opaque cone on the hip bone, with a
 * single glowing gem on the tiara.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Princess": a rose gown with puffed sleeves, a wide skirt hem and a golden tiara with a blue gem.</summary>
internal static class PrincessCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Princess", CostumeKit.Clothes("#FF8FAB", "#FF8FAB", "#FFD6E0", dress: true));
        float h = k.HeadCentre;
        // The skirt cone is 0.34 high around y -0.12, so its lower edge is at -0.29, where the
        // white hem sits, 0.01 wider both ways. Moving or resizing one means adjusting the other.
        // The gem is 0.011 in front of the tiara's middle point so that the gold does not hide it.
        k.Pair(Bone.UpperArmR, Bone.UpperArmL, PrimitiveType.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.085f), "#FFB3C6")
         .Prop(Bone.Hip, PrimitiveType.Cone, new Vector3(0f, -0.12f, 0f), new Vector3(0.3f, 0.34f, 0.28f), "#FF8FAB")
         .Prop(Bone.Hip, PrimitiveType.Cylinder, new Vector3(0f, -0.29f, 0f), new Vector3(0.31f, 0.012f, 0.29f), "#FFFFFF")
         .Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.05f, 0f), new Vector3(0.1f, 0.012f, 0.1f), "#FFD23F")
         .Prop(Bone.Head, PrimitiveType.Cone, new Vector3(0f, h + 0.085f, 0.035f), new Vector3(0.03f, 0.05f, 0.02f), "#FFD23F")
         .Pair(Bone.Head, Bone.Head, PrimitiveType.Cone, new Vector3(0.03f, h + 0.075f, 0.025f), new Vector3(0.022f, 0.035f, 0.02f), "#FFD23F")
         .Glow(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.07f, 0.046f), new Vector3(0.018f), "#4CC9F0");
    }
}
