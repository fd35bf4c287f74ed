/*
 * Dresses the skeleton through one CostumeKit: a dress-cut outfit in greys, then opaque props for
 * hat, scarf and magnifier, and one glass lens. MotherCostumes.BuildAll calls Build, checks the
 * new object's name and switches it off.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Detective": a long grey coat, a wide-brimmed plum hat, a red scarf and a magnifying glass.</summary>
internal static class DetectiveCostume
{
    public static void Build(SkeletonBones bones)
    {
        // Dress has to come first, since the kit hangs its prop layers under the outfit it
        // creates.
        var k = CostumeKit.Dress(bones, "Detective", CostumeKit.Clothes("#6C757D", "#495057", "#212529", dress: true));
        float h = k.HeadCentre;
        // The hat band is 0.125 wide against the crown's 0.12, so it shows around it. The lens is
        // narrower than the rim (0.06 against 0.075) and sits 0.005 further forward, which leaves
        // a dark ring visible around the glass.
        k.Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.04f, 0f), new Vector3(0.21f, 0.006f, 0.21f), "#5A189A")
         .Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.07f, 0f), new Vector3(0.12f, 0.03f, 0.12f), "#5A189A")
         .Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.05f, 0f), new Vector3(0.125f, 0.008f, 0.125f), "#240046")
         .Prop(Bone.Neck, PrimitiveType.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(0.11f, 0.02f, 0.11f), "#D00000")
         .Prop(Bone.Chest, PrimitiveType.Cube, new Vector3(0.03f, 0.06f, k.P.TorsoRadius + 0.005f), new Vector3(0.03f, 0.12f, 0.01f), "#D00000", new Vector3(0f, 0f, 8f))
         .Prop(Bone.HandR, PrimitiveType.Cylinder, new Vector3(0f, -0.04f, 0.02f), new Vector3(0.012f, 0.03f, 0.012f), "#6B4423")
         .Prop(Bone.HandR, PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0.02f), new Vector3(0.075f, 0.006f, 0.075f), "#343A40", new Vector3(90f, 0f, 0f))
         .Glass(Bone.HandR, PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0.025f), new Vector3(0.06f, 0.004f, 0.06f), "#CAF0F8", 0.5f, new Vector3(90f, 0f, 0f));
    }
}
