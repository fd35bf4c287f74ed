using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>Scenery that makes a level read at a glance: "Tree", "PineTree", "Bush", "Flowers", "Rock", "Fence" (a
/// 4-long section along x), "Path" (a 1 × 1 stone tile; scale it to a strip), "Road" (6 wide, 1 long along z; scale
/// z), "Blanket" (a picnic blanket), "MoonGround" (a round moon with craters, top at y 0), "Stars" (a star field in the
/// space under and around the moon) and "Planet". Only the grounds are solid: props never stop the mother or a
/// thrown child.</summary>
public static class PropPrefabs
{
    public static void Register()
    {
        Prefabs.Register("Tree", Tree);
        Prefabs.Register("PineTree", PineTree);
        Prefabs.Register("Bush", Bush);
        Prefabs.Register("Flowers", Flowers);
        Prefabs.Register("Rock", Rock);
        Prefabs.Register("Fence", Fence);
        Prefabs.Register("Path", PathTile);
        Prefabs.Register("Road", Road);
        Prefabs.Register("Blanket", Blanket);
        Prefabs.Register("MoonGround", MoonGround);
        Prefabs.Register("Stars", Stars);
        Prefabs.Register("Planet", Planet);
    }

    static GameObject Tree(World world)
    {
        var root = world.CreateTemplate("Tree");
        var t = root.Transform;
        var leaves = Paint("Tree leaves", "#3FA34D");
        Shape(world, t, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.35f, 0.7f, 0.35f), Paint("Tree trunk", "#8B5A2B"));
        Shape(world, t, "Crown", PrimitiveType.Sphere, new Vector3(0f, 2.1f, 0f), new Vector3(2f, 1.8f, 2f), leaves);
        Shape(world, t, "CrownTop", PrimitiveType.Sphere, new Vector3(0.25f, 2.9f, 0.1f), new Vector3(1.3f), Paint("Tree leaves light", "#55B95E"));
        Shape(world, t, "CrownSide", PrimitiveType.Sphere, new Vector3(-0.6f, 2.2f, -0.3f), new Vector3(1.1f), leaves);
        return root;
    }

    static GameObject PineTree(World world)
    {
        var root = world.CreateTemplate("PineTree");
        var t = root.Transform;
        var needles = Paint("Pine needles", "#2D8A4E");
        Shape(world, t, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.4f, 0.3f), Paint("Pine trunk", "#7A4A24"));
        Shape(world, t, "Low", PrimitiveType.Cone, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.6f, 1.8f), needles);
        Shape(world, t, "Mid", PrimitiveType.Cone, new Vector3(0f, 1.7f, 0f), new Vector3(1.4f, 1.4f, 1.4f), needles);
        Shape(world, t, "Top", PrimitiveType.Cone, new Vector3(0f, 2.5f, 0f), new Vector3(0.9f, 1.1f, 0.9f), Paint("Pine top", "#38A35C"));
        return root;
    }

    static GameObject Bush(World world)
    {
        var root = world.CreateTemplate("Bush");
        var t = root.Transform;
        var green = Paint("Bush", "#4CAF50");
        Shape(world, t, "Ball1", PrimitiveType.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.75f, 0.9f), green);
        Shape(world, t, "Ball2", PrimitiveType.Sphere, new Vector3(0.45f, 0.28f, 0.1f), new Vector3(0.65f, 0.55f, 0.65f), Paint("Bush light", "#66BB6A"));
        Shape(world, t, "Ball3", PrimitiveType.Sphere, new Vector3(-0.4f, 0.25f, -0.05f), new Vector3(0.6f, 0.5f, 0.6f), green);
        return root;
    }

    static GameObject Flowers(World world)
    {
        var root = world.CreateTemplate("Flowers");
        var t = root.Transform;
        var stem = Paint("Flower stem", "#2E7D32");
        string[] colours = { "#FF595E", "#FFCA3A", "#FFFFFF", "#C77DFF", "#FF8FAB" };
        (float x, float z)[] spots = { (0f, 0f), (0.45f, 0.25f), (-0.4f, 0.3f), (0.2f, -0.45f), (-0.35f, -0.25f), (0.55f, -0.2f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, z) = spots[i];
            Shape(world, t, "Stem" + i, PrimitiveType.Cylinder, new Vector3(x, 0.16f, z), new Vector3(0.04f, 0.16f, 0.04f), stem);
            Shape(world, t, "Bloom" + i, PrimitiveType.Sphere, new Vector3(x, 0.36f, z), new Vector3(0.26f), Paint("Bloom " + i, colours[i % colours.Length]));
        }
        return root;
    }

    static GameObject Rock(World world)
    {
        var root = world.CreateTemplate("Rock");
        var t = root.Transform;
        Shape(world, t, "Stone", PrimitiveType.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.5f, 0.7f), Paint("Rock", "#9E9E9E"), new Vector3(0f, 20f, 0f));
        Shape(world, t, "Pebble", PrimitiveType.Sphere, new Vector3(0.5f, 0.1f, 0.2f), new Vector3(0.35f, 0.22f, 0.3f), Paint("Rock light", "#BDBDBD"));
        return root;
    }

    static GameObject Fence(World world)
    {
        var root = world.CreateTemplate("Fence");
        var t = root.Transform;
        var white = Paint("Fence", "#FFF8EC");
        for (int i = 0; i < 5; i++)
            Shape(world, t, "Post" + i, PrimitiveType.Cube, new Vector3(-2f + i, 0.45f, 0f), new Vector3(0.14f, 0.9f, 0.14f), white);
        Shape(world, t, "RailLow", PrimitiveType.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(4.1f, 0.1f, 0.06f), white);
        Shape(world, t, "RailHigh", PrimitiveType.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(4.1f, 0.1f, 0.06f), white);
        return root;
    }

    static GameObject PathTile(World world)
    {
        var root = world.CreateTemplate("Path");
        Shape(world, root.Transform, "Stones", PrimitiveType.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(1f, 0.02f, 1f), Paint("Path", "#D2AE78"));
        return root;
    }

    static GameObject Road(World world)
    {
        var root = world.CreateTemplate("Road");
        var t = root.Transform;
        Shape(world, t, "Asphalt", PrimitiveType.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(6f, 0.02f, 1f), Paint("Road", "#55585E"));
        Shape(world, t, "Kerb", PrimitiveType.Cube, new Vector3(-3.1f, 0.03f, 0f), new Vector3(0.2f, 0.06f, 1f), Paint("Kerb", "#E0E0E0"));
        Shape(world, t, "Kerb2", PrimitiveType.Cube, new Vector3(3.1f, 0.03f, 0f), new Vector3(0.2f, 0.06f, 1f), Paint("Kerb 2", "#E0E0E0"));
        Shape(world, t, "Line", PrimitiveType.Cube, new Vector3(0f, 0.025f, 0f), new Vector3(0.15f, 0.01f, 0.6f), Paint("Road line", "#FFFFFF"));
        return root;
    }

    static GameObject Blanket(World world)
    {
        var root = world.CreateTemplate("Blanket");
        var t = root.Transform;
        var red = Paint("Blanket red", "#E63946");
        var white = Paint("Blanket white", "#FFF1E6");
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                Shape(world, t, "Check", PrimitiveType.Cube, new Vector3(-0.75f + x * 0.5f, 0.015f, -0.75f + z * 0.5f),
                    new Vector3(0.5f, 0.02f, 0.5f), (x + z) % 2 == 0 ? red : white);
        return root;
    }

    public const float MoonRadius = 26f;

    /// <summary>Where on the moon the rocket stands (the Space level puts its goal there), kept free of hummocks.</summary>
    public static readonly Vector2 LaunchSite = new(0f, 10f);
    public const float LaunchSiteRadius = 3.2f;

    static readonly Lazy<Mesh> DustMesh = new(() =>
        GroundMeshes.Disc("Moon dust", MoonRadius - 0.6f, 14, 56, Color.FromHex("#9A96B8"), Color.FromHex("#7F7B9F"), 9u));

    // A round moon hanging in space: a pale disc with a darker lip, craters with raised rims and dark floors, and
    // dust hummocks; the solid floor is the square inside the disc, so nobody walks off into space.
    static GameObject MoonGround(World world)
    {
        var root = world.CreateTemplate("MoonGround");
        var t = root.Transform;
        var box = root.AddComponent<BoxCollider>();
        float side = MoonRadius * 1.38f;
        box.Size = new Vector3(side, 1f, side);
        box.Center = new Vector3(0f, -0.5f, 0f);
        var rock = Paint("Moon rock", "#6E6A8C");
        var moon = Shape(world, t, "Moon", PrimitiveType.Cylinder, new Vector3(0f, -1.5f, 0f), new Vector3(MoonRadius * 2f, 1.5f, MoonRadius * 2f), rock);
        moon.GetComponent<MeshRenderer>()!.CastShadows = false;
        var dust = Empty(world, t, "Dust", new Vector3(0f, 0.001f, 0f));
        dust.AddComponent<MeshFilter>().Mesh = DustMesh.Value;
        var dustLook = dust.AddComponent<MeshRenderer>();
        dustLook.Material = new Material("Moon dust", Color.White);
        dustLook.CastShadows = false;
        var floor = Paint("Crater floor", "#7C7899");
        var rim = Paint("Crater rim", "#C4C0DB");
        var hummock = Paint("Moon hummock", "#9995B6");
        (float x, float z, float r)[] craters = { (-7f, 3f, 2.2f), (8f, -4f, 1.6f), (-5f, -9f, 1.2f), (6f, 13f, 2.6f), (-11f, 14f, 1.8f), (11f, 4f, 1.1f), (2f, -14f, 2f), (-15f, -3f, 2.8f), (15f, -12f, 2.1f), (-2f, 19f, 1.5f) };
        for (int i = 0; i < craters.Length; i++)
        {
            var (x, z, r) = craters[i];
            var lip = Shape(world, t, "CraterRim" + i, PrimitiveType.Cylinder, new Vector3(x, 0.06f, z), new Vector3(r * 2.4f, 0.12f, r * 2.4f), rim);
            lip.GetComponent<MeshRenderer>()!.CastShadows = false;
            var bowl = Shape(world, t, "Crater" + i, PrimitiveType.Cylinder, new Vector3(x, 0.09f, z), new Vector3(r * 2f, 0.12f, r * 2f), floor);
            bowl.GetComponent<MeshRenderer>()!.CastShadows = false;
            var pit = Shape(world, t, "Pit" + i, PrimitiveType.Cylinder, new Vector3(x, 0.1f, z), new Vector3(r * 1.1f, 0.12f, r * 1.1f), Paint("Crater pit", "#67638A"));
            pit.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        uint seed = 77;
        float Next() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }
        for (int i = 0; i < 26; i++)
        {
            float a = Next() * MathF.Tau, d = 4f + Next() * (MoonRadius - 6f);
            float r = 0.5f + Next() * 1.2f;
            var at = new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d);
            float turn = Next() * 180f;
            // The launch site stays flat: a hummock would poke up through the rocket's deck.
            if (Vector2.Distance(new Vector2(at.X, at.Z), LaunchSite) < LaunchSiteRadius + r) continue;
            Shape(world, t, "Hummock" + i, PrimitiveType.Sphere, at, new Vector3(r * 2f, r * 0.45f, r * 1.6f), hummock, new Vector3(0f, turn, 0f));
        }
        return root;
    }

    // Deep space below and around the moon: a field of stars of a few sizes and colours, in one mesh, lying on the
    // dark void far under the moon's rim, so they read as the sky seen past its edge.
    static GameObject Stars(World world)
    {
        var root = world.CreateTemplate("Stars");
        var b = new MeshBuilder();
        var dot = PrimitiveMeshes.Sphere(1f, 4, 2, "Star dot");
        Color[] tints = [Color.FromHex("#FFF9D6"), Color.FromHex("#CFE3FF"), Color.FromHex("#FFD9E8"), Color.White];
        uint seed = 12345;
        float Next() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }
        for (int i = 0; i < 320; i++)
        {
            float a = Next() * MathF.Tau, d = MoonRadius + 1.5f + Next() * 70f;
            float size = Next() < 0.1f ? 0.35f + Next() * 0.3f : 0.1f + Next() * 0.16f;
            var at = new Vector3(MathF.Cos(a) * d, -6f - Next() * 2f, MathF.Sin(a) * d * 0.8f + 10f);
            b.Append(dot, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), tints[i % tints.Length]);
        }
        var field = Empty(world, root.Transform, "Field", Vector3.Zero);
        field.AddComponent<MeshFilter>().Mesh = b.ToMesh("Star field");
        var renderer = field.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Star", Color.White) { Unlit = true };
        renderer.CastShadows = false;
        return root;
    }

    static GameObject Planet(World world)
    {
        var root = world.CreateTemplate("Planet");
        var t = root.Transform;
        var ball = Shape(world, t, "Ball", PrimitiveType.Sphere, Vector3.Zero, new Vector3(4f), Paint("Planet", "#FF9F6B"));
        ball.GetComponent<MeshRenderer>()!.CastShadows = false;
        var ring = Shape(world, t, "Ring", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(7f, 0.02f, 7f), Glass("Planet ring", "#FFE0A3", 0.7f), new Vector3(18f, 0f, 12f));
        ring.GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }
}
