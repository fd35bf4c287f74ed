/*
 * Builds everyday scenery templates from coloured primitive shapes. Register hands each builder
 * method to Prefabs under a name, then calls SpacePrefabs.Register, so one call covers both sets.
 * Every builder takes the same path: create a template root, hang Shape children on its transform
 * with materials from Paint, and return the root. Child positions are local to that root and
 * measured up from y = 0, so an instance is placed by its foot. The builders share no state, so
 * one can be changed without touching the others.
 */
using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>Scenery that makes a level read at a glance: "Tree", "PineTree", "Bush", "Flowers", "Rock", "Fence" (a
/// 4-long section along x), "Path" (a 1 × 1 stone tile; scale it to a strip, and its edging runs along the long sides), "Road" (6 wide, 1 long along z; scale
/// z), "Blanket" (a picnic blanket), and the moon's scenery (<see cref="SpacePrefabs"/>). Only the grounds are solid:
/// props never stop the mother or a thrown child.</summary>
public static class PropPrefabs
{
    /// <summary>
    /// The methods are passed, not called, which leaves the building to Prefabs. Each name is
    /// repeated in its builder's CreateTemplate call, so a rename has to change both places.
    /// </summary>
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
        SpacePrefabs.Register();
    }

    /// <summary>
    /// The parts overlap on purpose. The trunk ends at 1.4 (centre 0.7 plus 0.7), while the crown's
    /// underside is at 2.1 - 0.9 = 1.2, so 0.2 of trunk is buried and no gap shows. The two smaller
    /// balls break up the round outline.
    /// </summary>
    static GameObject Tree(World world)
    {
        var root = world.CreateTemplate("Tree");
        var t = root.Transform;
        var leaves = Paint("Tree leaves", "#3FA34D");
        Shape(world, t, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.35f, 0.7f, 0.35f), Paint("Tree trunk", "#8B5A2B"));
        Shape(world, t, "Crown", PrimitiveType.Sphere, new Vector3(0f, 2.1f, 0f), new Vector3(2f, 1.8f, 2f), leaves);
        Shape(world, t, "CrownTop", PrimitiveType.Sphere, new Vector3(0.25f, 2.9f, 0.1f), new Vector3(1.3f), Paint("Tree leaves light", "#55B95E"));
        Shape(world, t, "CrownSide", PrimitiveType.Sphere, new Vector3(-0.6f, 2.2f, -0.3f), new Vector3(1.1f), leaves);
        // Tall enough to hide her when she walks behind or under it.
        root.AddComponent<SeeThroughScenery>();
        return root;
    }

    static GameObject PineTree(World world)
    {
        var root = world.CreateTemplate("PineTree");
        var t = root.Transform;
        var needles = Paint("Pine needles", "#2D8A4E");
        Shape(world, t, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.4f, 0.3f), Paint("Pine trunk", "#7A4A24"));
        // A cone's position is its base, not its middle: this one starts at 0.8, where the trunk
        // ends (0.4 + 0.4), and rises 1.6 to 2.4. The next starts at 1.7 and the top one at 2.5,
        // each below the tip of the cone under it, so the tiers never come apart.
        Shape(world, t, "Low", PrimitiveType.Cone, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.6f, 1.8f), needles);
        Shape(world, t, "Mid", PrimitiveType.Cone, new Vector3(0f, 1.7f, 0f), new Vector3(1.4f, 1.4f, 1.4f), needles);
        Shape(world, t, "Top", PrimitiveType.Cone, new Vector3(0f, 2.5f, 0f), new Vector3(0.9f, 1.1f, 0.9f), Paint("Pine top", "#38A35C"));
        // Tall enough to hide her when she walks behind or under it.
        root.AddComponent<SeeThroughScenery>();
        return root;
    }

    static GameObject Bush(World world)
    {
        var root = world.CreateTemplate("Bush");
        var t = root.Transform;
        var green = Paint("Bush", "#4CAF50");
        // The big ball reaches 0.35 - 0.375 = -0.025, slightly into the ground, so its curved
        // underside does not seem to hover.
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
            // Colours wrap round because there are more spots than colours: bloom 5 takes 5 % 5 =
            // 0, the same red as bloom 0. The bloom's centre at 0.36 puts its underside at 0.23,
            // below the stem's top at 0.32, so the two stay joined.
            Shape(world, t, "Bloom" + i, PrimitiveType.Sphere, new Vector3(x, 0.36f, z), new Vector3(0.26f), Paint("Bloom " + i, colours[i % colours.Length]));
        }
        return root;
    }

    static GameObject Rock(World world)
    {
        var root = world.CreateTemplate("Rock");
        var t = root.Transform;
        // Half of 0.5 is 0.25, so a centre at 0.2 sinks the stone 0.05 into the ground.
        Shape(world, t, "Stone", PrimitiveType.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.5f, 0.7f), Paint("Rock", "#9E9E9E"), new Vector3(0f, 20f, 0f));
        Shape(world, t, "Pebble", PrimitiveType.Sphere, new Vector3(0.5f, 0.1f, 0.2f), new Vector3(0.35f, 0.22f, 0.3f), Paint("Rock light", "#BDBDBD"));
        return root;
    }

    static GameObject Fence(World world)
    {
        var root = world.CreateTemplate("Fence");
        var t = root.Transform;
        var white = Paint("Fence", "#FFF8EC");
        // Posts stand 1 apart from x = -2 to 2. Sections placed 4 apart therefore meet on a shared
        // post position, and the 4.1-long rails reach 0.05 past the end posts' centres to close
        // the joint.
        for (int i = 0; i < 5; i++)
            Shape(world, t, "Post" + i, PrimitiveType.Cube, new Vector3(-2f + i, 0.45f, 0f), new Vector3(0.14f, 0.9f, 0.14f), white);
        Shape(world, t, "RailLow", PrimitiveType.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(4.1f, 0.1f, 0.06f), white);
        Shape(world, t, "RailHigh", PrimitiveType.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(4.1f, 0.1f, 0.06f), white);
        return root;
    }

    static GameObject PathTile(World world)
    {
        var root = world.CreateTemplate("Path");
        // The slab spans y 0.002 to 0.022: its underside clears a ground at y 0, which avoids
        // flicker between two faces at one height.
        Shape(world, root.Transform, "Stones", PrimitiveType.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(1f, 0.02f, 1f), Paint("Path", "#D2AE78"));
        // Darker edging along both long sides, so the lawn meets the path at a clear line.
        var edging = Paint("Path edging", "#9C7A50");
        var strips = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            // Zero position and unit scale are only placeholders for the layout. PathEdging
            // receives both strips below, since their place depends on how the tile is scaled.
            var edge = Shape(world, root.Transform, side == 0 ? "EdgeLeft" : "EdgeRight", PrimitiveType.Cube, Vector3.Zero, Vector3.One, edging);
            edge.GetComponent<MeshRenderer>()!.CastShadows = false;
            strips[side] = edge.Transform;
        }
        var layout = root.AddComponent<PathEdging>();
        layout.first = strips[0];
        layout.second = strips[1];
        return root;
    }

    static GameObject Road(World world)
    {
        var root = world.CreateTemplate("Road");
        var t = root.Transform;
        Shape(world, t, "Asphalt", PrimitiveType.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(6f, 0.02f, 1f), Paint("Road", "#55585E"));
        // Each kerb runs from 3.0 to 3.2 out, starting exactly where the 6-wide asphalt ends, so
        // changing the road's width means moving both kerbs.
        Shape(world, t, "Kerb", PrimitiveType.Cube, new Vector3(-3.1f, 0.03f, 0f), new Vector3(0.2f, 0.06f, 1f), Paint("Kerb", "#E0E0E0"));
        Shape(world, t, "Kerb2", PrimitiveType.Cube, new Vector3(3.1f, 0.03f, 0f), new Vector3(0.2f, 0.06f, 1f), Paint("Kerb 2", "#E0E0E0"));
        // The line's top at 0.03 stands clear of the asphalt's at 0.022. It stretches with the
        // road: a z scale of 10 gives one stripe 6 long.
        Shape(world, t, "Line", PrimitiveType.Cube, new Vector3(0f, 0.025f, 0f), new Vector3(0.15f, 0.01f, 0.6f), Paint("Road line", "#FFFFFF"));
        return root;
    }

    static GameObject Blanket(World world)
    {
        var root = world.CreateTemplate("Blanket");
        var t = root.Transform;
        var red = Paint("Blanket red", "#E63946");
        var white = Paint("Blanket white", "#FFF1E6");
        // Sixteen half-unit squares with centres from -0.75 to 0.75 make a 2 × 2 blanket centred
        // on the root. Neighbours differ by one in x + z, so an even sum is red and an odd one
        // white.
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                Shape(world, t, "Check", PrimitiveType.Cube, new Vector3(-0.75f + x * 0.5f, 0.015f, -0.75f + z * 0.5f),
                    new Vector3(0.5f, 0.02f, 0.5f), (x + z) % 2 == 0 ? red : white);
        return root;
    }
}
