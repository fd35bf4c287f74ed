/*
 * Builds a costume by dressing the skeleton in two-colour clothes, then chaining opaque props onto
 * the neck, head and chest bones.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Jester": a purple and gold suit, a ruff, and a floppy two-horned hat with bells.</summary>
internal static class JesterCostume
{
    public static void Build(SkeletonBones bones)
    {
        // This string becomes the outfit object's name, which CostumePortraits.Paint compares with
        // the costume name to choose what to switch on.
        var k = CostumeKit.Dress(bones, "Jester", CostumeKit.Clothes("#7B2CBF", "#FFC300", "#7B2CBF", dress: false));
        float h = k.HeadCentre;
        // The horns are separate Prop calls because Pair would give both one colour. Each bell's
        // position is worked out by hand, about 0.044 out and 0.029 up from its horn's centre
        // along the 55 degree tilt, so changing a horn means moving its bell.
        k.Prop(Bone.Neck, PrimitiveType.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.16f, 0.012f, 0.16f), "#FFFFFF")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.035f, 0f), new Vector3(0.145f, 0.09f, 0.145f), "#FFC300")
         .Prop(Bone.Head, PrimitiveType.Cone, new Vector3(0.06f, h + 0.085f, 0f), new Vector3(0.06f, 0.11f, 0.06f), "#7B2CBF", new Vector3(0f, 0f, -55f))
         .Prop(Bone.Head, PrimitiveType.Cone, new Vector3(-0.06f, h + 0.085f, 0f), new Vector3(0.06f, 0.11f, 0.06f), "#FFC300", new Vector3(0f, 0f, 55f))
         // The bells hang on the horns' tips.
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0.104f, h + 0.114f, 0f), new Vector3(0.03f), "#E63946")
         .Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(-0.104f, h + 0.114f, 0f), new Vector3(0.03f), "#E63946")
         .Prop(Bone.Chest, PrimitiveType.Sphere, new Vector3(0f, 0.06f, k.P.TorsoRadius * 0.9f), new Vector3(0.025f), "#E63946")
         .Prop(Bone.Chest, PrimitiveType.Sphere, new Vector3(0f, 0.02f, k.P.TorsoRadius * 0.95f), new Vector3(0.025f), "#E63946");
    }
}
