using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Tracksuit": a navy track top and trousers with white side stripes, a cap worn backwards and a whistle.</summary>
internal static class TracksuitCostume
{
    public static void Build(SkeletonBones bones)
    {
        var k = CostumeKit.Dress(bones, "Tracksuit", CostumeKit.Clothes("#1D3557", "#1D3557", "#F1FAEE", dress: false));
        float h = k.HeadCentre;
        var p = k.P;
        // White stripes down the outside of each arm and leg, laid on the tapering limb so they never stand off it.
        Stripe(k, Bone.UpperArmR, Bone.UpperArmL, 1.15f, 1.0f, p.UpperArmLength);
        Stripe(k, Bone.LowerArmR, Bone.LowerArmL, 1.0f, 0.84f, p.LowerArmLength);
        Stripe(k, Bone.UpperLegR, Bone.UpperLegL, 1.45f, 1.12f, p.UpperLegLength);
        Stripe(k, Bone.LowerLegR, Bone.LowerLegL, 1.12f, 0.9f, p.LowerLegLength);
        k.Prop(Bone.Head, PrimitiveType.Sphere, new Vector3(0f, h + 0.035f, 0f), new Vector3(0.14f, 0.08f, 0.14f), "#E63946")
         .Prop(Bone.Head, PrimitiveType.Cube, new Vector3(0f, h + 0.03f, -0.08f), new Vector3(0.08f, 0.008f, 0.06f), "#E63946", new Vector3(-10f, 0f, 0f))
         .Prop(Bone.Chest, PrimitiveType.Cylinder, new Vector3(0f, 0.05f, k.P.TorsoRadius * 0.85f + 0.006f), new Vector3(0.02f, 0.012f, 0.02f), "#C0C0C0", new Vector3(90f, 0f, 0f));
    }

    // The limb's radius runs from top to bottom (in limb radii) over its length; the stripe follows its outer side,
    // sunk half its thickness into it.
    static void Stripe(CostumeKit k, Bone right, Bone left, float top, float bottom, float length)
    {
        float lr = k.P.LimbRadius, thick = 0.008f;
        float x = (top + bottom) * 0.5f * lr + thick * 0.1f;
        float lean = MathF.Atan2((top - bottom) * lr, length) * 180f / MathF.PI;
        k.Pair(right, left, PrimitiveType.Cube, new Vector3(x, -length * 0.5f, 0f), new Vector3(thick, length * 0.96f, 0.014f), "#FFFFFF",
            new Vector3(0f, 0f, -lean));
    }
}
