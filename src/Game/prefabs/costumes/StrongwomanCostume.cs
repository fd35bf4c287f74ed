/*
 * Builds the strongwoman outfit from a non-dress cut and opaque props, with hoops and belt scaled
 * from the torso radius and the barbell fixed to the right hand bone.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Strongwoman": a circus strongwoman's striped red and white leotard, a wide black belt, wristbands and
/// a barbell held up in one hand.</summary>
internal static class StrongwomanCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Strongwoman", CostumeKit.Clothes("#D62828", "#1D1D1D", "#1D1D1D", dress: false));
        float r = k.P.TorsoRadius;
        // White hoops at y 0.02, 0.055 and 0.09 make the stripes over the red top.
        for (int i = 0; i < 3; i++)
            k.Prop(Bone.Chest, PrimitiveType.Cylinder, new Vector3(0f, 0.02f + i * 0.035f, 0f), new Vector3(r * 2.05f, 0.008f, r * 1.9f), "#FFFFFF");
        // The belt reaches forward to the torso radius, and the buckle is centred 0.004 beyond
        // that so it stays visible. The bar is turned 90 degrees to lie along x, with its weights
        // at 0.1 on either side at the same height.
        k.Prop(Bone.Spine, PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(r * 2.1f, 0.022f, r * 2f), "#111111")
         .Prop(Bone.Spine, PrimitiveType.Cube, new Vector3(0f, 0.02f, r + 0.004f), new Vector3(0.04f, 0.04f, 0.01f), "#FFD23F")
         .Pair(Bone.LowerArmR, Bone.LowerArmL, PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.07f, 0.022f, 0.07f), "#111111")
         .Prop(Bone.HandR, PrimitiveType.Cylinder, new Vector3(0f, -0.03f, 0f), new Vector3(0.014f, 0.1f, 0.014f), "#9AA0A6", new Vector3(0f, 0f, 90f))
         .Prop(Bone.HandR, PrimitiveType.Sphere, new Vector3(0.1f, -0.03f, 0f), new Vector3(0.07f), "#111111")
         .Prop(Bone.HandR, PrimitiveType.Sphere, new Vector3(-0.1f, -0.03f, 0f), new Vector3(0.07f), "#111111");
    }
}
