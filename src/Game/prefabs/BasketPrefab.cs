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

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        var t = root.Transform;
        var wicker = Paint("Basket wicker", "#C68B59");
        var dark = Paint("Basket rim", "#8C5A3C");
        SolidBox(world, t, "Bottom", new Vector3(0f, 0.05f, 0f), new Vector3(Radius * 1.8f, 0.1f, Radius * 1.8f), dark);
        float stave = 2f * MathF.PI * Radius / Staves + 0.05f;
        for (int i = 0; i < Staves; i++)
        {
            float a = i * 360f / Staves;
            float r = a * MathUtil.Deg2Rad;
            var p = new Vector3(MathF.Sin(r) * Radius, Height * 0.5f, MathF.Cos(r) * Radius);
            SolidBox(world, t, "Stave" + i, p, new Vector3(stave, Height, 0.12f), i % 2 == 0 ? wicker : dark, new Vector3(0f, a, 0f));
            var rim = new Vector3(MathF.Sin(r) * Radius, Height + 0.04f, MathF.Cos(r) * Radius);
            Shape(world, t, "Rim" + i, PrimitiveType.Cube, rim, new Vector3(stave, 0.1f, 0.18f), dark, new Vector3(0f, a, 0f));
        }
        // A handle arching over the basket along x, high enough for a child to drop under it.
        for (int i = 0; i <= 8; i++)
        {
            float u = i / 8f * MathF.PI;
            var p = new Vector3(MathF.Cos(u) * Radius, Height + MathF.Sin(u) * 1.1f, 0f);
            Shape(world, t, "Handle" + i, PrimitiveType.Cube, p, new Vector3(0.12f, 0.12f, 0.12f), dark);
        }
        Volume(world, t, "BusInside", Hip.BusInsideTag, new Vector3(0f, Height * 0.5f + 0.05f, 0f), new Vector3(Radius * 1.5f, Height, Radius * 1.5f));
        Empty(world, t, "ThrowPos", new Vector3(0f, Height + 0.5f, 0f));
        return root;
    }
}
