using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>Scenery of the moon level: "MoonGround" (a round cratered moon, top at y 0, its walk surface flat),
/// "MoonRock" (a knee-high cluster of lumpy stones), "Stars" (a star field all round the sky) and the planets
/// "Planet" (ringed) and "BluePlanet". Only the moon is solid.</summary>
public static class SpacePrefabs
{
    public const float MoonRadius = 26f;

    public static void Register()
    {
        Prefabs.Register("MoonGround", MoonGround);
        Prefabs.Register("Stars", Stars);
        Prefabs.Register("Planet", Planet);
        Prefabs.Register("BluePlanet", BluePlanet);
        Prefabs.Register("MoonRock", MoonRock);
    }

    static readonly Lazy<Mesh> SurfaceMesh = new(() => MoonSurface.Build(MoonRadius - 0.6f, 9u));

    // A round moon hanging in space; the solid floor is the square inside the disc, so nobody walks off into space.
    static GameObject MoonGround(World world)
    {
        var root = world.CreateTemplate("MoonGround");
        var t = root.Transform;
        var box = root.AddComponent<BoxCollider>();
        float side = MoonRadius * 1.38f;
        box.Size = new Vector3(side, 1f, side);
        box.Center = new Vector3(0f, -0.5f, 0f);
        var moon = Shape(world, t, "Moon", PrimitiveType.Cylinder, new Vector3(0f, -1.5f, 0f), new Vector3(MoonRadius * 2f, 1.5f, MoonRadius * 2f),
            Paint("Moon rock", "#5E5A7C"));
        moon.GetComponent<MeshRenderer>()!.CastShadows = false;
        var surface = Empty(world, t, "Surface", new Vector3(0f, 0.001f, 0f));
        surface.AddComponent<MeshFilter>().Mesh = SurfaceMesh.Value;
        var look = surface.AddComponent<MeshRenderer>();
        look.Material = new Material("Moon dust", Color.White);
        look.CastShadows = false;
        return root;
    }

    static readonly Lazy<Mesh> RockMesh = new(BuildRocks);

    static GameObject MoonRock(World world)
    {
        var root = world.CreateTemplate("MoonRock");
        var stones = Empty(world, root.Transform, "Stones", Vector3.Zero);
        stones.AddComponent<MeshFilter>().Mesh = RockMesh.Value;
        stones.AddComponent<MeshRenderer>().Material = new Material("Moon rock cluster", Color.White);
        return root;
    }

    // One big stone leaning on two small ones, their tops catching the light and their feet in shade.
    static Mesh BuildRocks()
    {
        var b = new MeshBuilder();
        uint seed = 4242;
        float Next() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }
        var dark = Color.FromHex("#5A5674");
        var light = Color.FromHex("#A9A5C6");
        (Vector3 at, Vector3 size)[] stones = { (new(0f, 0.18f, 0f), new(0.62f, 0.34f, 0.5f)), (new(0.55f, 0.1f, 0.22f), new(0.3f, 0.2f, 0.26f)), (new(-0.42f, 0.08f, -0.3f), new(0.24f, 0.15f, 0.22f)) };
        const int segments = 8, rings = 5;
        foreach (var (at, size) in stones)
        {
            int first = b.VertexCount;
            for (int i = 0; i <= rings; i++)
            {
                float phi = -MathF.PI / 2f + MathF.PI * i / rings;
                for (int s = 0; s < segments; s++)
                {
                    float a = MathF.Tau * s / segments;
                    float lump = i == 0 || i == rings ? 1f : 0.82f + Next() * 0.3f;
                    var n = new Vector3(MathF.Cos(phi) * MathF.Cos(a), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(a));
                    b.CurrentColor = Color.Lerp(dark, light, n.Y * 0.5f + 0.5f).WithAlpha(1f);
                    b.AddVertex(at + n * size * lump, n, new Vector2(0.5f));
                }
            }
            for (int i = 0; i < rings; i++)
                for (int s = 0; s < segments; s++)
                {
                    int s1 = (s + 1) % segments, lo = first + i * segments, hi = first + (i + 1) * segments;
                    b.AddQuad(lo + s, lo + s1, hi + s1, hi + s);
                }
        }
        return b.ToMesh("Moon rocks");
    }

    /// <summary>Distance of the star field from its centre: past the planets, inside the cameras' far plane.</summary>
    public const float StarDistance = 135f;

    static readonly Lazy<Mesh> StarMesh = new(BuildStars);

    // Stars on a far shell round the moon, in one mesh of tiny diamonds (six corners each, seen alike from
    // anywhere). Most of them crowd the part of the sky the intro and win cameras look at, beyond the moon's far
    // side; a sparser scatter fills the rest, so no view of space comes up empty.
    static Mesh BuildStars()
    {
        var b = new MeshBuilder();
        Color[] tints = [Color.FromHex("#FFF9D6"), Color.FromHex("#CFE3FF"), Color.FromHex("#FFD9E8"), Color.White, Color.FromHex("#D6F4FF")];
        uint seed = 12345;
        float Next() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }
        var centre = new Vector3(0f, 0f, 10f);
        for (int i = 0; i < 760; i++)
        {
            bool ahead = i % 5 != 4;
            float yaw = ahead ? (Next() - 0.5f) * 1.9f : Next() * MathF.Tau;
            float sinUp = ahead ? -0.8f + Next() * 1.15f : -0.95f + Next() * 1.9f;
            float cosUp = MathF.Sqrt(1f - sinUp * sinUp);
            var dir = new Vector3(MathF.Sin(yaw) * cosUp, sinUp, MathF.Cos(yaw) * cosUp);
            float roll = Next();
            float size = roll < 0.08f ? 0.75f + Next() * 0.35f : roll < 0.3f ? 0.45f + Next() * 0.2f : 0.26f + Next() * 0.14f;
            var at = centre + dir * (StarDistance + Next() * 20f);
            b.CurrentColor = tints[i % tints.Length];
            Diamond(b, at, size);
        }
        return b.ToMesh("Star field");
    }

    static void Diamond(MeshBuilder b, Vector3 at, float size)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        int first = b.VertexCount;
        foreach (var a in axes) b.AddVertex(at + a * size, a, new Vector2(0.5f));
        for (int x = 0; x < 2; x++)
            for (int y = 2; y < 4; y++)
                for (int z = 4; z < 6; z++)
                    b.AddTriangle(first + x, first + y, first + z);
    }

    static GameObject Stars(World world)
    {
        var root = world.CreateTemplate("Stars");
        var field = Empty(world, root.Transform, "Field", Vector3.Zero);
        field.AddComponent<MeshFilter>().Mesh = StarMesh.Value;
        var renderer = field.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Star", Color.White) { Unlit = true };
        renderer.CastShadows = false;
        return root;
    }

    static readonly Lazy<Mesh> Ball = new(() => PrimitiveMeshes.Sphere(0.5f, 28, 16, "Planet ball"));
    static readonly Lazy<Mesh> RingMesh = new(BuildRing);

    static GameObject Sphere(World world, Transform parent, string name, Vector3 at, Vector3 scale, Material look)
    {
        var go = Empty(world, parent, name, at);
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = Ball.Value;
        var r = go.AddComponent<MeshRenderer>();
        r.Material = look;
        r.CastShadows = false;
        return go;
    }

    // A gas giant 4 across: warm cloud bands and a tilted ring of three shades with gaps, seen from both sides.
    static GameObject Planet(World world)
    {
        var root = world.CreateTemplate("Planet");
        var t = root.Transform;
        var tilt = Empty(world, t, "Tilt", Vector3.Zero);
        tilt.Transform.LocalEulerAngles = new Vector3(16f, 0f, -14f);
        var tt = tilt.Transform;
        Sphere(world, tt, "Ball", Vector3.Zero, new Vector3(4f), Paint("Planet", "#F7A36B"));
        Sphere(world, tt, "BandNorth", new Vector3(0f, 0.85f, 0f), new Vector3(3.66f, 0.6f, 3.66f), Paint("Planet band", "#E0744A"));
        Sphere(world, tt, "BandMiddle", new Vector3(0f, -0.1f, 0f), new Vector3(4.03f, 0.5f, 4.03f), Paint("Planet band light", "#FFD9A0"));
        Sphere(world, tt, "BandSouth", new Vector3(0f, -0.95f, 0f), new Vector3(3.56f, 0.55f, 3.56f), Paint("Planet band dark", "#D9673F"));
        Sphere(world, tt, "Storm", new Vector3(1.05f, -0.55f, -1.45f), new Vector3(0.8f, 0.45f, 0.5f), Paint("Planet storm", "#C4502F"));
        var ring = Empty(world, tt, "Ring", Vector3.Zero);
        ring.AddComponent<MeshFilter>().Mesh = RingMesh.Value;
        var r = ring.AddComponent<MeshRenderer>();
        // Unlit: ice glints in any light, and the side turned from the sun would read as a black band.
        r.Material = new Material("Planet ring", Color.White) { Unlit = true };
        r.CastShadows = false;
        return root;
    }

    static Mesh BuildRing()
    {
        var b = new MeshBuilder();
        (float inner, float outer, string hex)[] bands = { (2.6f, 3.1f, "#E8D2A6"), (3.25f, 3.75f, "#CFAE7C"), (3.8f, 4.05f, "#F2E2C2") };
        const int segments = 48;
        foreach (var (inner, outer, hex) in bands)
        {
            b.CurrentColor = Color.FromHex(hex);
            foreach (var up in new[] { Vector3.UnitY, -Vector3.UnitY })
            {
                int first = b.VertexCount;
                for (int s = 0; s < segments; s++)
                {
                    float a = MathF.Tau * s / segments;
                    var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    b.AddVertex(d * inner, up, new Vector2(0.5f));
                    b.AddVertex(d * outer, up, new Vector2(0.5f));
                }
                for (int s = 0; s < segments; s++)
                {
                    int a0 = first + 2 * s, a1 = first + 2 * ((s + 1) % segments);
                    b.AddQuad(a0, a0 + 1, a1 + 1, a1);
                }
            }
        }
        return b.ToMesh("Planet ring");
    }

    // A small cold world 4 across: deep blue seas, pale cloud belts and a white cap.
    static GameObject BluePlanet(World world)
    {
        var root = world.CreateTemplate("BluePlanet");
        var tilt = Empty(world, root.Transform, "Tilt", Vector3.Zero);
        tilt.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 24f);
        var tt = tilt.Transform;
        Sphere(world, tt, "Ball", Vector3.Zero, new Vector3(4f), Paint("Blue planet", "#3C7BE0"));
        Sphere(world, tt, "Cloud", new Vector3(0f, 0.6f, 0f), new Vector3(3.86f, 0.45f, 3.86f), Paint("Blue planet cloud", "#BFE3FF"));
        Sphere(world, tt, "Sea", new Vector3(0f, -0.5f, 0f), new Vector3(3.94f, 0.55f, 3.94f), Paint("Blue planet sea", "#2A5FC4"));
        Sphere(world, tt, "Cap", new Vector3(0f, 1.62f, 0f), new Vector3(2.1f, 0.9f, 2.1f), Paint("Blue planet cap", "#F4FAFF"));
        return root;
    }
}
