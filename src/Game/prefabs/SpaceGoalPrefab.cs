using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>The space goal "SpaceGoal": a rocket on its launch pad (deck, clamp ring, service tower; see
/// <see cref="LaunchPadMeshes"/>). A space throw drifts a child slowly
/// towards "ThrowPos" (the rocket's hatch, facing −z), so "BusInside" covers the start of that drift: the pad, the
/// air above it and 2.5 in front of it (6 × 3 × 8.5): a child let go there counts once its hip collider is back,
/// and floats on into the rocket. Put the throw area on the pad's front half.</summary>
public static class SpaceGoalPrefab
{
    public const string Name = "SpaceGoal";
    public const float PadSize = 6f;
    static readonly Vector3 RocketFoot = new(0f, 0f, 1.2f);
    static readonly Vector3 TowerFoot = new(1.95f, 0f, 2.1f);
    const float RocketRadius = 0.9f;

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        var t = root.Transform;
        Drawn(world, t, "Pad", LaunchPadMeshes.Deck(RocketFoot), new Material("Launch deck", Color.White), shadows: false);
        Drawn(world, t, "Tower", LaunchPadMeshes.Tower(TowerFoot, RocketFoot, RocketRadius), new Material("Service tower", Color.White), shadows: true);
        Drawn(world, t, "Lamps", LaunchPadMeshes.Lamps(TowerFoot), new Material("Pad lamp", Color.White) { Unlit = true }, shadows: false);
        var towerBlock = Empty(world, t, "TowerBlock", TowerFoot + new Vector3(0f, LaunchPadMeshes.TowerHeight * 0.5f, 0f));
        towerBlock.AddComponent<BoxCollider>().Size = new Vector3(LaunchPadMeshes.TowerWidth + 0.2f, LaunchPadMeshes.TowerHeight, LaunchPadMeshes.TowerWidth + 0.2f);
        var hull = Paint("Rocket hull", "#F1F1F1");
        var red = Paint("Rocket red", "#E63946");
        SolidBox(world, t, "Body", new Vector3(0f, 2.2f, 1.2f), new Vector3(1.2f, 3.2f, 1.2f), hull);
        Shape(world, t, "BodyRound", PrimitiveType.Cylinder, new Vector3(0f, 2.2f, 1.2f), new Vector3(1.8f, 1.6f, 1.8f), hull);
        Shape(world, t, "Nose", PrimitiveType.Cone, new Vector3(0f, 4.4f, 1.2f), new Vector3(1.8f, 1.4f, 1.8f), red);
        Shape(world, t, "Window", PrimitiveType.Sphere, new Vector3(0f, 3.1f, 0.3f), new Vector3(0.7f, 0.7f, 0.2f), Paint("Rocket window", "#5DA9E9"));
        Shape(world, t, "Hatch", PrimitiveType.Cube, new Vector3(0f, 1.6f, 0.28f), new Vector3(0.8f, 1.1f, 0.06f), Paint("Rocket hatch", "#2B2D42"));
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            float r = a * MathUtil.Deg2Rad;
            Shape(world, t, "Fin" + i, PrimitiveType.Cube, new Vector3(MathF.Sin(r) * 1f, 0.9f, 1.2f + MathF.Cos(r) * 1f),
                new Vector3(0.1f, 1.2f, 0.8f), red, new Vector3(0f, a, 0f));
        }
        Shape(world, t, "Flame", PrimitiveType.Cone, new Vector3(0f, 0.35f, 1.2f), new Vector3(0.9f, 0.6f, 0.9f), Paint("Rocket flame", "#FF9F1C"), new Vector3(180f, 0f, 0f));
        // The drift to the hatch takes 200 s, so the goal volume lies over the start of that drift: from 2.5 in front
        // of the pad to the rocket. A child let go there counts as soon as its hip collider is back (2 s).
        Volume(world, t, "BusInside", Hip.BusInsideTag, new Vector3(0f, 1.5f, -1.25f), new Vector3(PadSize, 3f, 8.5f));
        Empty(world, t, "ThrowPos", new Vector3(0f, 1.6f, 0.2f));
        return root;
    }

    static void Drawn(World world, Transform parent, string name, Mesh mesh, Material material, bool shadows)
    {
        var go = Empty(world, parent, name, Vector3.Zero);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        go.GetComponent<MeshRenderer>()!.CastShadows = shadows;
    }
}
