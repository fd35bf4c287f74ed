using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Web_Dancer": a ballet dancer in a deep teal leotard with a layered silver tutu, satin slippers and a
/// glittering hair comb.</summary>
internal static class WebDancerCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Web_Dancer", CostumeKit.Clothes("#006D77", "#83C5BE", "#EDF6F9", dress: false));
        float h = k.HeadCentre;
        // A tutu of two flared layers, rising to her waist, so it reads as a skirt and not a plate round her.
        k.Prop(Bone.Hip, PrimitiveType.Cone, new Vector3(0f, 0.012f, 0f), new Vector3(0.3f, 0.07f, 0.28f), "#DDE6ED", new Vector3(-4f, 0f, 0f))
         .Prop(Bone.Hip, PrimitiveType.Cone, new Vector3(0f, -0.012f, 0f), new Vector3(0.27f, 0.06f, 0.25f), "#B8C4CC", new Vector3(4f, 0f, 0f))
         .Glow(Bone.Head, PrimitiveType.Cube, new Vector3(0f, h + 0.045f, -0.03f), new Vector3(0.07f, 0.018f, 0.02f), "#E0FBFC", new Vector3(-30f, 0f, 0f))
         .Pair(Bone.Head, Bone.Head, PrimitiveType.Sphere, new Vector3(0.028f, h + 0.055f, -0.025f), new Vector3(0.018f), "#FFFFFF");
    }
}
