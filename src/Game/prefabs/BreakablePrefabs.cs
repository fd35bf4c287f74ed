using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>Things that smash. "Vase" (<see cref="Vazo"/>): a tall painted vase on a body of its own, made of stacked
/// pieces; place it a little above the floor and it settles in its first second. "Crate" and "PicketFence"
/// (<see cref="BreakableObject"/>): a wooden crate of planks and a 2-long picket fence section, held still until
/// the mother or a thrown child hits them. Every piece is a direct child: the fragments that fly.</summary>
public static class BreakablePrefabs
{
    public const string VaseName = "Vase";
    public const string CrateName = "Crate";
    public const string FenceName = "PicketFence";

    public static void Register()
    {
        Prefabs.Register(VaseName, BuildVase);
        Prefabs.Register(CrateName, BuildCrate);
        Prefabs.Register(FenceName, BuildFence);
    }

    static GameObject BuildVase(World world)
    {
        var root = world.CreateTemplate(VaseName);
        var t = root.Transform;
        var clay = Paint("Vase clay", "#4F86C6");
        var band = Paint("Vase band", "#F7F3E3");
        Shape(world, t, "Foot", PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.34f, 0.05f, 0.34f), clay);
        Shape(world, t, "Belly", PrimitiveType.Sphere, new Vector3(0f, 0.32f, 0f), new Vector3(0.56f, 0.5f, 0.56f), clay);
        Shape(world, t, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.58f, 0.04f, 0.58f), band);
        Shape(world, t, "Neck", PrimitiveType.Cylinder, new Vector3(0f, 0.64f, 0f), new Vector3(0.22f, 0.12f, 0.22f), clay);
        Shape(world, t, "Lip", PrimitiveType.Cylinder, new Vector3(0f, 0.78f, 0f), new Vector3(0.32f, 0.03f, 0.32f), band);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.8f, 0.5f);
        box.Center = new Vector3(0f, 0.4f, 0f);
        root.AddComponent<Rigidbody>().Mass = 2f;
        root.AddComponent<Vazo>();
        return root;
    }

    static GameObject BuildCrate(World world)
    {
        var root = world.CreateTemplate(CrateName);
        var t = root.Transform;
        var wood = Paint("Crate wood", "#C8894B");
        var dark = Paint("Crate edge", "#8C5A2B");
        const float s = 0.8f, plank = 0.08f;
        Shape(world, t, "Bottom", PrimitiveType.Cube, new Vector3(0f, plank * 0.5f, 0f), new Vector3(s, plank, s), dark);
        Shape(world, t, "Top", PrimitiveType.Cube, new Vector3(0f, s - plank * 0.5f, 0f), new Vector3(s, plank, s), wood);
        Shape(world, t, "Front", PrimitiveType.Cube, new Vector3(0f, s * 0.5f, -s * 0.5f + plank * 0.5f), new Vector3(s, s - 2f * plank, plank), wood);
        Shape(world, t, "Back", PrimitiveType.Cube, new Vector3(0f, s * 0.5f, s * 0.5f - plank * 0.5f), new Vector3(s, s - 2f * plank, plank), wood);
        Shape(world, t, "Left", PrimitiveType.Cube, new Vector3(-s * 0.5f + plank * 0.5f, s * 0.5f, 0f), new Vector3(plank, s - 2f * plank, s - 2f * plank), dark);
        Shape(world, t, "Right", PrimitiveType.Cube, new Vector3(s * 0.5f - plank * 0.5f, s * 0.5f, 0f), new Vector3(plank, s - 2f * plank, s - 2f * plank), dark);
        Shape(world, t, "Brace", PrimitiveType.Cube, new Vector3(0f, s * 0.5f, -s * 0.5f - 0.01f), new Vector3(0.1f, s * 1.25f, 0.04f), dark, new Vector3(0f, 0f, 45f));
        Solid(root, new Vector3(s, s, s), new Vector3(0f, s * 0.5f, 0f));
        return root;
    }

    static GameObject BuildFence(World world)
    {
        var root = world.CreateTemplate(FenceName);
        var t = root.Transform;
        var white = Paint("Picket", "#FFFDF7");
        for (int i = 0; i < 5; i++)
        {
            float x = -0.9f + i * 0.45f;
            Shape(world, t, "Picket" + i, PrimitiveType.Cube, new Vector3(x, 0.45f, 0f), new Vector3(0.16f, 0.9f, 0.06f), white);
        }
        Shape(world, t, "RailLow", PrimitiveType.Cube, new Vector3(0f, 0.25f, -0.05f), new Vector3(2f, 0.1f, 0.05f), white);
        Shape(world, t, "RailHigh", PrimitiveType.Cube, new Vector3(0f, 0.65f, -0.05f), new Vector3(2f, 0.1f, 0.05f), white);
        Solid(root, new Vector3(2f, 0.9f, 0.3f), new Vector3(0f, 0.45f, 0f));
        return root;
    }

    // A box the mother bumps into, on a body that stays put until the object breaks.
    static void Solid(GameObject root, Vector3 size, Vector3 centre)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<BreakableObject>();
    }
}
