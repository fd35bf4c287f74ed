/*
 * Builds the gymnast outfit from a non-dress cut and opaque props; the ribbon is a row of rigid
 * pieces on the left hand bone, so it follows the hand without bending by itself.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Stretch": a gymnast in a hot-pink leotard and lime leggings, with a sweatband, striped wristbands
/// and a twirling ribbon.</summary>
internal static class StretchCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Stretch", CostumeKit.Clothes("#FF2E93", "#B8F400", "#FFFFFF", dress: false));
        float h = k.HeadCentre;
        k.Prop(Bone.Head, PrimitiveType.Cylinder, new Vector3(0f, h + 0.03f, 0f), new Vector3(0.14f, 0.012f, 0.14f), "#FFFFFF", new Vector3(-10f, 0f, 0f))
         .Pair(Bone.LowerArmR, Bone.LowerArmL, PrimitiveType.Cylinder, new Vector3(0f, -0.105f, 0f), new Vector3(0.068f, 0.02f, 0.068f), "#00B4D8")
         .Pair(Bone.LowerLegR, Bone.LowerLegL, PrimitiveType.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(0.072f, 0.012f, 0.072f), "#FF2E93")
         .Prop(Bone.HandL, PrimitiveType.Cylinder, new Vector3(0f, -0.03f, 0.02f), new Vector3(0.012f, 0.09f, 0.012f), "#FFFFFF", new Vector3(60f, 0f, 0f));
        // Six pieces run forward from z 0.12 to 0.295 and down from y -0.02 to -0.08, while the
        // sine sways them sideways by up to 0.04. The 0.035 step is shorter than the 0.04 piece
        // length, which keeps neighbours close as each turns 30 degrees more.
        for (int i = 0; i < 6; i++)
            k.Prop(Bone.HandL, PrimitiveType.Cube, new Vector3(MathF.Sin(i * 1.1f) * 0.04f, -0.02f - i * 0.012f, 0.12f + i * 0.035f),
                new Vector3(0.035f, 0.008f, 0.04f), i % 2 == 0 ? "#FF2E93" : "#FFD23F", new Vector3(0f, i * 30f, 0f));
    }
}
