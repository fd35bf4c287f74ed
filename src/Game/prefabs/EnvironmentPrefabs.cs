using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>The level's ground and water and the splash made where a child lands in water: "Ground" (a 60 × 60
/// lawn whose top is at y 0), "Water" (tag "Sea": a 20 × 20 pool whose surface is at y 0, its trigger reaching from
/// the seabed at −1.1 to 0.3 above the surface, so a child lying on ground under it still swims) and "Splash" (a
/// template for <c>GameManager.splash</c>).</summary>
public static class EnvironmentPrefabs
{
    public const string GroundName = "Ground";
    public const string WaterName = "Water";
    public const string SplashName = "Splash";

    public static void Register()
    {
        Prefabs.Register(GroundName, BuildGround);
        Prefabs.Register(WaterName, BuildWater);
        Prefabs.Register(SplashName, BuildSplash);
    }

    static GameObject BuildGround(World world)
    {
        var root = world.CreateTemplate(GroundName);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, 60f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        var soil = Shape(world, root.Transform, "Soil", PrimitiveType.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Paint("Lawn edge", "#4E8F37"));
        soil.GetComponent<MeshRenderer>()!.CastShadows = false;
        var lawn = Empty(world, root.Transform, "Lawn", new Vector3(0f, 0.001f, 0f));
        lawn.AddComponent<MeshFilter>().Mesh = LawnMesh.Value;
        var look = lawn.AddComponent<MeshRenderer>();
        look.Material = new Material("Lawn", Color.White);
        look.CastShadows = false;
        return root;
    }

    // Mown lanes over patches of a deeper and a sunnier green, so the lawn reads as grass under the bright sun
    // rather than one flat sheet; every level gets the same lawn. Colours kept dark: the sun lifts them, and
    // lighter ones would clip to one bright green and lose the lanes.
    static readonly Lazy<Mesh> LawnMesh = new(() =>
        GroundMeshes.Lawn("Lawn", 60f, 2.5f, 2, 48, Color.FromHex("#327A26"), Color.FromHex("#62AA42"), 2024u));

    static GameObject BuildWater(World world)
    {
        var root = world.CreateTemplate(WaterName);
        root.Tag = Hip.SeaTag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1.4f, 20f);
        box.Center = new Vector3(0f, -0.4f, 0f);
        box.IsTrigger = true;
        Shape(world, root.Transform, "Surface", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(20f, 0.04f, 20f), Glass("Water", "#2E86DE", 0.75f));
        SolidBox(world, root.Transform, "Seabed", new Vector3(0f, -1.2f, 0f), new Vector3(20f, 0.2f, 20f), Paint("Seabed", "#E9D8A6"));
        return root;
    }

    static GameObject BuildSplash(World world)
    {
        var root = world.CreateTemplate(SplashName);
        var fx = ParticleEffect.AddTo(root, ParticlePreset.Splash);
        fx.PlayOnAwake = true;
        return root;
    }
}
