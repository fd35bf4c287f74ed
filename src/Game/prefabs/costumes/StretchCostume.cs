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
        // The ribbon leaves the stick's tip and spirals down in one band of overlapping pieces, pink and gold.
        var tip = new Vector3(0f, -0.03f + 0.09f * MathF.Cos(MathF.PI / 3f), 0.02f + 0.09f * MathF.Sin(MathF.PI / 3f));
        for (int i = 0; i < 14; i++)
        {
            float a = i * 0.9f, coil = 0.03f;
            var at = tip + new Vector3(MathF.Sin(a) * coil, -0.01f - i * 0.02f, (MathF.Cos(a) - 1f) * coil + 0.01f);
            k.Prop(Bone.HandL, PrimitiveType.Cube, at, new Vector3(0.042f, 0.024f, 0.005f), i % 2 == 0 ? "#FF2E93" : "#FFD23F",
                new Vector3(0f, a * 180f / MathF.PI, -25f));
        }
    }
}
