/*
 * Builds the fairy outfit in three render layers: glass for the wings, opaque for the wand stick
 * and flowers, and glow for the wand tip.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Fairy": a mint petal dress, big see-through pink wings, a flower crown and a star wand.</summary>
internal static class FairyCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Fairy", CostumeKit.Clothes("#95D5B2", "#B7E4C7", "#FFAFCC", dress: true));
        float h = k.HeadCentre, back = -k.P.TorsoRadius;
        // Pair makes opaque props only, so each left wing is written out by hand with x and the y
        // and z turns negated. The first Glass call creates the shared material, so its alpha of
        // 0.6 sets the opacity of the four wings.
        k.Glass(Bone.Chest, PrimitiveType.Sphere, new Vector3(0.11f, 0.1f, back - 0.02f), new Vector3(0.22f, 0.26f, 0.01f), "#FFC8DD", 0.6f, new Vector3(0f, 15f, -35f))
         .Glass(Bone.Chest, PrimitiveType.Sphere, new Vector3(-0.11f, 0.1f, back - 0.02f), new Vector3(0.22f, 0.26f, 0.01f), "#FFC8DD", 0.6f, new Vector3(0f, -15f, 35f))
         .Glass(Bone.Chest, PrimitiveType.Sphere, new Vector3(0.08f, -0.04f, back - 0.02f), new Vector3(0.13f, 0.16f, 0.01f), "#BDE0FE", 0.6f, new Vector3(0f, 15f, 30f))
         .Glass(Bone.Chest, PrimitiveType.Sphere, new Vector3(-0.08f, -0.04f, back - 0.02f), new Vector3(0.13f, 0.16f, 0.01f), "#BDE0FE", 0.6f, new Vector3(0f, -15f, -30f))
         .Prop(Bone.HandR, PrimitiveType.Cylinder, new Vector3(0f, -0.02f, 0.04f), new Vector3(0.01f, 0.07f, 0.01f), "#FFFFFF", new Vector3(70f, 0f, 0f))
         .Glow(Bone.HandR, PrimitiveType.Sphere, new Vector3(0f, 0.0f, 0.11f), new Vector3(0.035f), "#FFE66D");
        string[] petals = ["#FF70A6", "#FFD670", "#FF9770", "#E9FF70", "#70D6FF"];
        for (int i = 0; i < 7; i++)
        {
            // Dividing by 6 spreads seven flowers from -90 to 90 degrees in steps of 30, both ends
            // included: flower 0 is at x -0.06, flower 3 in front at x 0, flower 6 at x 0.06. With
            // five colours, the last two flowers reuse the first two.
            float a = MathF.PI * (i / 6f) - MathF.PI * 0.5f;
            k.Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(MathF.Sin(a) * 0.06f, h + 0.05f, MathF.Cos(a) * 0.045f - 0.005f), new Vector3(0.026f), petals[i % petals.Length]);
        }
    }
}
