using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>The basket goal "Basket": a round wicker basket (radius 1.2, 0.9 high) with a handle. "BusInside" fills
/// it; "ThrowPos" hangs just above the middle of its rim, where a basket throw's jump ends so the child drops in.</summary>
public static class BasketPrefab
{
    public const string Name = "Basket";
    public const float Radius = 1.2f;
    public const float Height = 0.9f;
    const int Staves = 16;

    /// <summary>Top of the quilt the children land on. A basket is filled up to here so the children lie near
    /// the rim, where the win camera sees them over it, yet low enough that the rim keeps them in.</summary>
    public const float FloorHeight = 0.55f;

    /// <summary>Inner face of the staves.</summary>
    public const float InnerRadius = Radius - 0.06f;

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        var t = root.Transform;
        var wicker = Paint("Basket wicker", "#C68B59");
        var dark = Paint("Basket rim", "#8C5A3C");
        var light = Paint("Basket weave", "#E0AA74");
        var clothRed = Paint("Basket cloth", "#E63946");
        var clothWhite = Paint("Basket cloth white", "#FFF1E6");
        SolidBox(world, t, "Bottom", new Vector3(0f, 0.05f, 0f), new Vector3(Radius * 1.8f, 0.1f, Radius * 1.8f), dark);
        RaisedFloor(world, t);
        float stave = 2f * MathF.PI * Radius / Staves + 0.05f;
        for (int i = 0; i < Staves; i++)
        {
            float a = i * 360f / Staves;
            float r = a * MathUtil.Deg2Rad;
            var p = new Vector3(MathF.Sin(r) * Radius, Height * 0.5f, MathF.Cos(r) * Radius);
            SolidBox(world, t, "Stave" + i, p, new Vector3(stave, Height, 0.12f), i % 2 == 0 ? wicker : dark, new Vector3(0f, a, 0f));
            var rim = new Vector3(MathF.Sin(r) * Radius, Height + 0.04f, MathF.Cos(r) * Radius);
            Shape(world, t, "Rim" + i, PrimitiveType.Cube, rim, new Vector3(stave, 0.1f, 0.18f), dark, new Vector3(0f, a, 0f));
            // Woven bands across the staves, over and under in turn, so the weave reads from above.
            for (int band = 0; band < 3; band++)
            {
                bool over = (i + band) % 2 == 0;
                float y = Height * (0.22f + band * 0.26f);
                var at = new Vector3(MathF.Sin(r) * (Radius + (over ? 0.075f : 0.06f)), y, MathF.Cos(r) * (Radius + (over ? 0.075f : 0.06f)));
                var strand = Shape(world, t, "Weave" + i + "_" + band, PrimitiveType.Cube, at, new Vector3(stave + 0.02f, 0.09f, 0.03f), over ? light : dark, new Vector3(0f, a, 0f));
                strand.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }
        // A checked cloth folded over the rim on one side.
        for (int i = 0; i < 4; i++)
        {
            var check = Shape(world, t, "Cloth" + i, PrimitiveType.Cube, new Vector3(-0.45f + i * 0.3f, Height + 0.1f, Radius - 0.12f), new Vector3(0.3f, 0.04f, 0.36f),
                i % 2 == 0 ? clothRed : clothWhite, new Vector3(-18f, 0f, 0f));
            check.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        // A handle arching over the basket along x, high enough for a child to drop under it: a smooth bent cane
        // of overlapping rounded pieces.
        for (int i = 0; i <= 16; i++)
        {
            float u = i / 16f * MathF.PI;
            var p = new Vector3(MathF.Cos(u) * Radius, Height + MathF.Sin(u) * 1.1f, 0f);
            Shape(world, t, "Handle" + i, PrimitiveType.Sphere, p, new Vector3(0.17f, 0.17f, 0.17f), i % 2 == 0 ? dark : wicker);
        }
        Volume(world, t, "BusInside", Hip.BusInsideTag, new Vector3(0f, Height * 0.5f + 0.05f, 0f), new Vector3(Radius * 1.5f, Height, Radius * 1.5f));
        Empty(world, t, "ThrowPos", new Vector3(0f, Height + 0.5f, 0f));
        return root;
    }

    // A folded quilt fills the bottom. Eight squares turned in steps of 11.25° make a round solid floor out of
    // boxes whose corners stay inside the staves, so no limb slips down past its edge.
    static void RaisedFloor(World world, Transform t)
    {
        var quilt = Paint("Basket quilt", "#F4D35E");
        var quiltSeam = Paint("Basket quilt seam", "#EE964B");
        float d = InnerRadius * 2f - 0.02f;
        var top = Shape(world, t, "Quilt", PrimitiveType.Cylinder, new Vector3(0f, FloorHeight * 0.5f, 0f), new Vector3(d, FloorHeight * 0.5f, d), quilt);
        top.GetComponent<MeshRenderer>()!.CastShadows = false;
        for (int i = 0; i < 3; i++)
        {
            var seam = Shape(world, t, "QuiltSeam" + i, PrimitiveType.Cube, new Vector3(0f, FloorHeight + 0.005f, 0f), new Vector3(d * 0.96f, 0.012f, 0.05f),
                quiltSeam, new Vector3(0f, i * 60f, 0f));
            seam.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        float half = InnerRadius / MathF.Sqrt(2f) - 0.01f;
        for (int i = 0; i < 8; i++)
        {
            var part = Empty(world, t, "Floor" + i, new Vector3(0f, FloorHeight * 0.5f, 0f));
            part.Transform.LocalEulerAngles = new Vector3(0f, i * 11.25f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector3(half * 2f, FloorHeight, half * 2f);
        }
    }
}
