/*
 * Builds the firefly outfit from a non-dress cut, with opaque antennae, glowing antenna tips and
 * lantern sharing one unlit layer, and two wings on a transparent layer.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Firefly": a moss-green bug suit, see-through wings, antennae with glowing tips and a lantern glowing
/// on her back.</summary>
internal static class FireflyCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Firefly", CostumeKit.Clothes("#2D6A4F", "#1B4332", "#1B4332", dress: false));
        float h = k.HeadCentre, back = -k.P.TorsoRadius;
        // The antennae lean outward by 20 degrees, so their tips sit 0.03 further out and 0.04
        // higher than the stalk centres. Tips and wings are mirrored by hand because Pair adds
        // opaque props only; a change on one side needs the same change on the other.
        k.Pair(Bone.Head, Bone.Head, PrimitiveType.Cylinder, new Vector3(0.03f, h + 0.09f, 0.02f), new Vector3(0.008f, 0.04f, 0.008f), "#1B4332", new Vector3(0f, 0f, -20f))
         .Glow(Bone.Head, PrimitiveType.Sphere, new Vector3(0.06f, h + 0.13f, 0.02f), new Vector3(0.03f), "#E9FF70")
         .Glow(Bone.Head, PrimitiveType.Sphere, new Vector3(-0.06f, h + 0.13f, 0.02f), new Vector3(0.03f), "#E9FF70")
         .Glow(Bone.Spine, PrimitiveType.Sphere, new Vector3(0f, 0.02f, back - 0.02f), new Vector3(0.1f, 0.12f, 0.08f), "#E9FF70")
         .Glass(Bone.Chest, PrimitiveType.Sphere, new Vector3(0.09f, 0.06f, back - 0.02f), new Vector3(0.16f, 0.22f, 0.01f), "#CFF7FF", 0.55f, new Vector3(0f, 20f, -25f))
         .Glass(Bone.Chest, PrimitiveType.Sphere, new Vector3(-0.09f, 0.06f, back - 0.02f), new Vector3(0.16f, 0.22f, 0.01f), "#CFF7FF", 0.55f, new Vector3(0f, -20f, 25f));
    }
}
