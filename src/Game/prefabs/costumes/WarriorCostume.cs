/*
 * Builds the warrior outfit from a non-dress cut and opaque props, with the shield on the left
 * forearm bone and the sword on the right hand bone, so each follows its own arm.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Warrior": bronze breastplate and shoulder guards over a crimson tunic, a crested helmet, a round shield
/// and a wooden practice sword.</summary>
internal static class WarriorCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Warrior", CostumeKit.Clothes("#9D0208", "#6A040F", "#6F4518", dress: false));
        float h = k.HeadCentre, r = k.P.TorsoRadius;
        // The breastplate is slightly wider than the torso's diameter, so it encloses the body.
        // The crest reaches h + 0.1 against the helmet's top at h + 0.085, so 0.015 stands clear.
        // On the left arm negative x is outward, which puts the shield's boss on its outer face.
        // The blade starts at z 0.005, inside the guard's depth, leaving no gap.
        k.Prop(Bone.Chest, PrimitiveType.Sphere, new Vector3(0f, 0.05f, 0.008f), new Vector3(r * 2.15f, 0.15f, r * 2.05f), "#CD8B3A")
         .Pair(Bone.UpperArmR, Bone.UpperArmL, PrimitiveType.Sphere, new Vector3(0.006f, 0f, 0f), new Vector3(0.075f, 0.06f, 0.075f), "#B5702A")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.02f, -0.004f), new Vector3(0.145f, 0.13f, 0.145f), "#CD8B3A")
         .Prop(Bone.Head, PrimitiveType.Cube, new Vector3(0f, h + 0.075f, -0.01f), new Vector3(0.02f, 0.05f, 0.13f), "#D00000")
         .Prop(Bone.LowerArmL, PrimitiveType.Cylinder, new Vector3(-0.035f, -0.07f, 0f), new Vector3(0.16f, 0.012f, 0.16f), "#8D5524", new Vector3(0f, 0f, 90f))
         .Prop(Bone.LowerArmL, PrimitiveType.Sphere, new Vector3(-0.048f, -0.07f, 0f), new Vector3(0.01f, 0.04f, 0.04f), "#FFD23F")
         .Prop(Bone.HandR, PrimitiveType.Cube, new Vector3(0f, -0.03f, 0.09f), new Vector3(0.025f, 0.01f, 0.17f), "#DDB892")
         .Prop(Bone.HandR, PrimitiveType.Cube, new Vector3(0f, -0.03f, 0.0f), new Vector3(0.06f, 0.012f, 0.015f), "#6F4518");
    }
}
