/*
 * Builds the templates for sea, beach, swamp and lamplight scenery. Register hands each builder to
 * Prefabs by name, and a builder returns a root with drawn Shape children, added components, or
 * both. Drawing and collision are set up separately: Sand, SeaZone and Railing put a BoxCollider
 * on the root, and SeaZone draws nothing. Flat pieces depend on small height steps to layer
 * correctly, with sand at 0, the sea's top at 0.06 and island and pier tops above it, so a change
 * to one height has to be checked against the others.
 */
using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>Sea, beach and swamp pieces. "Sand": a 60 × 60 beach ground, top at y 0. "Ocean": a drawn sea surface,
/// 1 × 1 (scale it), at y 0.05, with no collider: the water's reach is the "SeaZone" placed with it, a trigger
/// tagged "Sea" 1 × 1 across (scale it) from 1.1 below the surface to 0.3 above, never over land, or a child lying
/// on the sand would swim. "Island": a round sand island 1 across (scale it) over the
/// sea's surface. "Pier": a plank deck 1 wide and 1 long (scale it). "Railing": a solid wooden rail 4
/// long along x that keeps the mother out of deep water. "Palm", "Parasol", a murky round "Pond" 1 across (drawn only), "Reeds", "LilyPads" and the spinning
/// "BeachBall" and "Lighthouse" lamp (<see cref="Rotate"/>). "LightPool": a pool of lamplight on the ground that keeps
/// under the mother (<see cref="CamTransform"/>; place it at y 0.02).</summary>
public static class ShorePrefabs
{
    /// <summary>
    /// As with the other prefab sets, the methods are passed rather than called, and each name
    /// matches the one its builder gives to CreateTemplate.
    /// </summary>
    public static void Register()
    {
        Prefabs.Register("Sand", Sand);
        Prefabs.Register("Ocean", Ocean);
        Prefabs.Register("SeaZone", SeaZone);
        Prefabs.Register("Pier", Pier);
        Prefabs.Register("Island", Island);
        Prefabs.Register("Railing", Railing);
        Prefabs.Register("Palm", Palm);
        Prefabs.Register("Parasol", Parasol);
        Prefabs.Register("Pond", Pond);
        Prefabs.Register("Reeds", Reeds);
        Prefabs.Register("LilyPads", LilyPads);
        Prefabs.Register("BeachBall", BeachBall);
        Prefabs.Register("Lighthouse", Lighthouse);
        Prefabs.Register("LightPool", LightPool);
    }

    static GameObject Sand(World world)
    {
        var root = world.CreateTemplate("Sand");
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, 60f);
        // A box 1 thick centred at -0.5 has its top exactly at y 0. The drawn cube below uses the
        // same numbers, so what is seen and what is stood on agree; change them together.
        box.Center = new Vector3(0f, -0.5f, 0f);
        Shape(world, root.Transform, "Beach", PrimitiveType.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Paint("Sand", "#EED9A4"));
        var light = Paint("Sand light", "#F5E5B8");
        (float x, float z, float r)[] dunes = { (-9f, -8f, 3f), (7f, -11f, 2.4f), (-14f, 4f, 2.8f), (12f, 2f, 2f), (2f, -16f, 3.2f) };
        for (int i = 0; i < dunes.Length; i++)
        {
            var (x, z, r) = dunes[i];
            // Here r is the patch's width along z, not a radius: the first dune is 3 × 1.5 = 4.5
            // by 3. The patches lie at y 0.002 to 0.006, just clear of the sand. They all share
            // one height, so they are spaced not to overlap, which would make them flicker.
            var patch = Shape(world, root.Transform, "Dune" + i, PrimitiveType.Cylinder, new Vector3(x, 0.004f, z), new Vector3(r * 1.5f, 0.002f, r), light);
            patch.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        return root;
    }

    static GameObject Ocean(World world)
    {
        var root = world.CreateTemplate("Ocean");
        // The slab spans y 0.04 to 0.06, so it covers sand at 0 wherever the two overlap. Scale x
        // and z only: a y scale of 20 would lift its centre from 0.05 to 1. The material is made
        // directly here so that its Glossiness can be set.
        var surface = Shape(world, root.Transform, "Surface", PrimitiveType.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.02f, 1f),
            new Material("Ocean", Color.FromHex("#2E9BDA")) { Glossiness = 0.8f });
        surface.GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }

    static GameObject SeaZone(World world)
    {
        var root = world.CreateTemplate("SeaZone");
        // The tag sits on the same object as the collider, so whatever meets the trigger finds the
        // tag on the object it touched.
        root.Tag = Hip.SeaTag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1.4f, 1f);
        // The centre at -0.4 with a height of 1.4 gives a reach from -1.1 to 0.3 around the root.
        // A y scale would stretch that reach too, for example to -2.2 and 0.6 at 2, so widen the
        // zone in x and z.
        box.Center = new Vector3(0f, -0.4f, 0f);
        box.IsTrigger = true;
        return root;
    }

    static GameObject Island(World world)
    {
        var root = world.CreateTemplate("Island");
        var t = root.Transform;
        // The wet rim tops out at 0.07 and the dry sand at 0.10, both above the sea's 0.06, so the
        // island shows as two steps. The rim is 0.03 wide at scale 1 and grows with the island, to
        // 0.3 at scale 10.
        Shape(world, t, "Shore", PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.06f, 0.04f, 1.06f), Paint("Island wet sand", "#D9C08A"));
        Shape(world, t, "Sand", PrimitiveType.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(1f, 0.04f, 1f), Paint("Island sand", "#EED9A4"));
        return root;
    }

    static GameObject Pier(World world)
    {
        var root = world.CreateTemplate("Pier");
        var t = root.Transform;
        var wood = Paint("Pier planks", "#B07D4F");
        // The deck runs from 0.06 to 0.14, so its underside rests level with the sea's top. The
        // darker edge below reaches up to 0.07, overlapping the deck slightly so that no slit
        // shows between them.
        Shape(world, t, "Deck", PrimitiveType.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.08f, 1f), wood);
        Shape(world, t, "Edge", PrimitiveType.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(1.04f, 0.06f, 1.02f), Paint("Pier edge", "#7A5230"));
        return root;
    }

    static GameObject Railing(World world)
    {
        var root = world.CreateTemplate("Railing");
        var t = root.Transform;
        var wood = Paint("Railing", "#8C5A3C");
        for (int i = 0; i < 3; i++)
            Shape(world, t, "Post" + i, PrimitiveType.Cube, new Vector3(-1.9f + i * 1.9f, 0.5f, 0f), new Vector3(0.16f, 1f, 0.16f), wood);
        Shape(world, t, "Rail", PrimitiveType.Cube, new Vector3(0f, 0.85f, 0f), new Vector3(4f, 0.1f, 0.1f), wood);
        Shape(world, t, "Rope", PrimitiveType.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(4f, 0.05f, 0.05f), Paint("Railing rope", "#E9D8A6"));
        var box = root.AddComponent<BoxCollider>();
        // One box covers the full length and height, including the gaps between rail, rope and
        // posts, so nothing slips through them. It is 0.3 deep against the posts' 0.16, which
        // stops a body before it touches the wood.
        box.Size = new Vector3(4f, 1f, 0.3f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        return root;
    }

    static GameObject Palm(World world)
    {
        var root = world.CreateTemplate("Palm");
        var t = root.Transform;
        var bark = Paint("Palm bark", "#A47148");
        // Five stacked pieces fake a curved trunk: each is 0.64 tall but only 0.62 above the last,
        // so they overlap by 0.02 while shifting 0.08 along x and getting thinner. The last is
        // centred at x 0.32 and ends near y 3.15, which is why leaves and coconuts are centred at
        // x 0.35.
        for (int i = 0; i < 5; i++)
            Shape(world, t, "Trunk" + i, PrimitiveType.Cylinder, new Vector3(0.08f * i, 0.35f + i * 0.62f, 0f), new Vector3(0.3f - i * 0.02f, 0.32f, 0.3f - i * 0.02f), bark, new Vector3(0f, 0f, -4f));
        var leaf = Paint("Palm leaf", "#3C9D4E");
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            // The leaf is moved outward along the same angle it is turned by, so its long z side
            // points away from the trunk. For i = 1 the angle is 60, dir is about (0.87, 0, 0.5)
            // and the centre moves by (0.69, 0, 0.4). Each leaf is 1.8 long and moved only 0.8, so
            // the inner ends cross in the middle.
            var dir = new Vector3(MathF.Sin(a * MathUtil.Deg2Rad), 0f, MathF.Cos(a * MathUtil.Deg2Rad));
            Shape(world, t, "Leaf" + i, PrimitiveType.Cube, new Vector3(0.35f, 3.3f, 0f) + dir * 0.8f, new Vector3(0.5f, 0.05f, 1.8f), leaf, new Vector3(18f, a, 0f));
        }
        Shape(world, t, "Coconuts", PrimitiveType.Sphere, new Vector3(0.35f, 3.15f, 0f), new Vector3(0.4f), Paint("Coconut", "#6B4226"));
        // Tall enough to hide her when she walks behind or under it.
        root.AddComponent<SeeThroughScenery>();
        return root;
    }

    static GameObject Parasol(World world)
    {
        var root = world.CreateTemplate("Parasol");
        var t = root.Transform;
        Shape(world, t, "Pole", PrimitiveType.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.06f, 1f, 0.06f), Paint("Parasol pole", "#FFFFFF"));
        // The cone stands on the pole's top at y 2 and is 0.5 high, so its tip is at 2.5, where
        // the small ball sits. Changing the pole's height moves all three.
        Shape(world, t, "Canopy", PrimitiveType.Cone, new Vector3(0f, 2f, 0f), new Vector3(2.4f, 0.5f, 2.4f), Paint("Parasol red", "#FF595E"));
        Shape(world, t, "Top", PrimitiveType.Sphere, new Vector3(0f, 2.5f, 0f), new Vector3(0.15f), Paint("Parasol top", "#FFFFFF"));
        Shape(world, t, "Towel", PrimitiveType.Cube, new Vector3(0.9f, 0.012f, 0.4f), new Vector3(0.9f, 0.02f, 1.8f), Paint("Towel", "#1982C4"), new Vector3(0f, 15f, 0f));
        // Tall enough to hide her when she walks behind or under it.
        root.AddComponent<SeeThroughScenery>();
        return root;
    }

    static GameObject Pond(World world)
    {
        var root = world.CreateTemplate("Pond");
        var t = root.Transform;
        Shape(world, t, "Mud", PrimitiveType.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.12f, 0.01f, 1.12f), Paint("Pond mud", "#6B5B3E"));
        // The water spans y 0.02 to 0.04 and rests on the mud's top at 0.02. The mud is 1.12
        // across against 1, which leaves a rim 0.06 wide all round at scale 1.
        var water = Shape(world, t, "Water", PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1f, 0.01f, 1f),
            new Material("Pond water", Color.FromHex("#4E8F7A")) { Glossiness = 0.7f });
        water.GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }

    static GameObject Reeds(World world)
    {
        var root = world.CreateTemplate("Reeds");
        var t = root.Transform;
        var green = Paint("Reed", "#6A994E");
        var brown = Paint("Reed head", "#7F5539");
        (float x, float z, float h)[] stems = { (0f, 0f, 1.2f), (0.25f, 0.1f, 0.9f), (-0.2f, 0.15f, 1f), (0.1f, -0.25f, 1.3f), (-0.3f, -0.1f, 0.8f) };
        for (int i = 0; i < stems.Length; i++)
        {
            var (x, z, h) = stems[i];
            // A cylinder is 2 tall at scale 1, so half the height serves as both centre and scale:
            // h = 1.2 gives a stem from 0 to 1.2. The head is centred on that tip and covers 1.08
            // to 1.32.
            Shape(world, t, "Stem" + i, PrimitiveType.Cylinder, new Vector3(x, h * 0.5f, z), new Vector3(0.05f, h * 0.5f, 0.05f), green);
            Shape(world, t, "Head" + i, PrimitiveType.Cylinder, new Vector3(x, h, z), new Vector3(0.09f, 0.12f, 0.09f), brown);
        }
        return root;
    }

    static GameObject LilyPads(World world)
    {
        var root = world.CreateTemplate("LilyPads");
        var t = root.Transform;
        var pad = Paint("Lily pad", "#4C9A2A");
        (float x, float z, float r)[] pads = { (0f, 0f, 0.5f), (0.9f, 0.4f, 0.35f), (-0.7f, 0.6f, 0.4f), (0.3f, -0.8f, 0.3f) };
        for (int i = 0; i < pads.Length; i++)
        {
            var (x, z, r) = pads[i];
            // Here r is a true radius, doubled because a cylinder is 1 across at scale 1. The pads
            // span y 0.06 to 0.08, above the pond's water at 0.04 and no lower than the sea's top
            // at 0.06.
            Shape(world, t, "Pad" + i, PrimitiveType.Cylinder, new Vector3(x, 0.07f, z), new Vector3(r * 2f, 0.01f, r * 2f), pad);
        }
        Shape(world, t, "Flower", PrimitiveType.Sphere, new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0.22f, 0.12f, 0.22f), Paint("Lily", "#FFAFCC"));
        return root;
    }

    static GameObject BeachBall(World world)
    {
        var root = world.CreateTemplate("BeachBall");
        // The spin goes on this child, not on the root, so the root keeps the rotation it was
        // placed with. Its height is half the 0.7 diameter, so the ball rests on the ground.
        var ball = Empty(world, root.Transform, "Ball", new Vector3(0f, 0.35f, 0f));
        ball.AddComponent<Rotate>().y = 3f;
        string[] colours = { "#FF595E", "#FFFFFF", "#1982C4", "#FFCA3A" };
        for (int i = 0; i < colours.Length; i++)
            Shape(world, ball.Transform, "Slice" + i, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.7f - i * 0.005f, 0.7f, 0.7f - i * 0.005f), Paint("Ball " + i, colours[i]), new Vector3(0f, i * 45f, 0f));
        return root;
    }

    static GameObject Lighthouse(World world)
    {
        var root = world.CreateTemplate("Lighthouse");
        var t = root.Transform;
        var red = Paint("Lighthouse red", "#E63946");
        var white = Paint("Lighthouse white", "#FFFFFF");
        // Bands are 1.2 tall and 1.2 apart, so they meet end to end up to y 4.8, narrowing from
        // 1.6 to 1.15. Even ones are red, so the last is white and the red cap stands out above
        // it.
        for (int i = 0; i < 4; i++)
            Shape(world, t, "Band" + i, PrimitiveType.Cylinder, new Vector3(0f, 0.6f + i * 1.2f, 0f), new Vector3(1.6f - i * 0.15f, 0.6f, 1.6f - i * 0.15f), i % 2 == 0 ? red : white);
        var lamp = Empty(world, t, "Lamp", new Vector3(0f, 5.2f, 0f));
        lamp.AddComponent<Rotate>().y = 2f;
        var glow = new Material("Lighthouse glow", Color.FromHex("#FFF3B0")) { Unlit = true };
        Shape(world, lamp.Transform, "Bulb", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.7f), glow);
        // The beam reaches from z 0.3 to 2.9, starting inside the bulb's radius of 0.35 so that no
        // gap shows. It lies on one side of the lamp, so turning the lamp sweeps it round, while
        // the cap hangs on the root and stays still.
        Shape(world, lamp.Transform, "Beam", PrimitiveType.Cube, new Vector3(0f, 0f, 1.6f), new Vector3(0.3f, 0.3f, 2.6f), Glass("Lighthouse beam", "#FFF3B0", 0.45f));
        Shape(world, t, "Cap", PrimitiveType.Cone, new Vector3(0f, 5.9f, 0f), new Vector3(1.2f, 0.7f, 1.2f), red);
        return root;
    }

    static GameObject LightPool(World world)
    {
        var root = world.CreateTemplate("LightPool");
        // The disc is 0.01 thick and centred on the root, so at y 0.02 its underside is at 0.015,
        // above the dunes' 0.006. Being a child, it goes wherever CamTransform moves the root.
        var disc = Shape(world, root.Transform, "Glow", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(4.5f, 0.005f, 4.5f),
            new Material("Light pool", Color.FromHex("#FFE7A3").WithAlpha(0.22f)) { Unlit = true, Transparent = true });
        // A patch of light must not darken the ground beneath it, so it casts no shadow.
        disc.GetComponent<MeshRenderer>()!.CastShadows = false;
        root.AddComponent<CamTransform>();
        return root;
    }
}
