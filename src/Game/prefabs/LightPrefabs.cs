using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>Lights for night levels. "PoliceCar": a parked patrol car whose roof light blinks red and blue
/// (<see cref="PoliceCarPrefab"/>). "SelfieStick": a phone on a stand that flashes (<see cref="Selfie"/>). "StreetLamp": a warm lamp
/// post whose glowing globe hangs from an arm. "GlowSign": a sign that pulses red and white (<see cref="SkinChange"/>) and always faces the camera
/// (<see cref="LookAt"/>). "Spotlight": a soft light that a scene makes follow the mother (<see cref="Follow"/>).</summary>
public static class LightPrefabs
{
    public static void Register()
    {
        PoliceCarPrefab.Register();
        Prefabs.Register("SelfieStick", SelfieStick);
        Prefabs.Register("StreetLamp", StreetLamp);
        Prefabs.Register("GlowSign", GlowSign);
        Prefabs.Register("Spotlight", Spotlight);
    }

    static GameObject SelfieStick(World world)
    {
        var root = world.CreateTemplate("SelfieStick");
        var t = root.Transform;
        var metal = Paint("Selfie stand", "#3D405B");
        Shape(world, t, "Foot", PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.03f, 0.5f), metal);
        Shape(world, t, "Pole", PrimitiveType.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.06f, 0.75f, 0.06f), metal);
        Shape(world, t, "Phone", PrimitiveType.Cube, new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 0.9f, 0.06f), Paint("Phone", "#FF6F91"));
        var lens = Shape(world, t, "Lens", PrimitiveType.Sphere, new Vector3(0f, 1.85f, -0.05f), new Vector3(0.14f),
            new Material("Selfie lens", Color.FromHex("#FFFFFF")) { Unlit = true });
        lens.GetComponent<MeshRenderer>()!.CastShadows = false;
        var flash = Empty(world, t, "Flash", new Vector3(0f, 1.9f, -0.4f));
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromHex("#F4F8FF");
        light.Intensity = 0f;
        light.Range = 8f;
        flash.AddComponent<Selfie>();
        return root;
    }

    // A post on a plinth with a braced arm (+z) from which a glowing globe hangs, throwing a soft warm pool on the
    // ground under it.
    static GameObject StreetLamp(World world)
    {
        var root = world.CreateTemplate("StreetLamp");
        var t = root.Transform;
        var metal = Paint("Street lamp", "#2F3347");
        var shadeMetal = Paint("Street lamp shade", "#4D5A78");
        var head = new Vector3(0f, StreetLampHeight - 0.1f, StreetLampReach);
        Shape(world, t, "Plinth", PrimitiveType.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.2f, 0.34f), metal);
        Shape(world, t, "Post", PrimitiveType.Cylinder, new Vector3(0f, StreetLampHeight * 0.5f, 0f), new Vector3(0.12f, StreetLampHeight * 0.5f, 0.12f), metal);
        Shape(world, t, "Collar", PrimitiveType.Sphere, new Vector3(0f, StreetLampHeight, 0f), new Vector3(0.2f), shadeMetal);
        Shape(world, t, "Arm", PrimitiveType.Cube, new Vector3(0f, StreetLampHeight, StreetLampReach * 0.5f), new Vector3(0.08f, 0.08f, StreetLampReach), metal);
        Shape(world, t, "Brace", PrimitiveType.Cube, new Vector3(0f, StreetLampHeight - 0.25f, StreetLampReach * 0.3f), new Vector3(0.05f, 0.05f, 0.62f), metal,
            new Vector3(-50f, 0f, 0f));
        // A glowing globe under a small cap: the cap is narrower than the globe, so the light shows from the high
        // cameras too, as a bright ring round it.
        Shape(world, t, "Hanger", PrimitiveType.Cylinder, head + new Vector3(0f, 0.08f, 0f), new Vector3(0.05f, 0.08f, 0.05f), metal);
        Shape(world, t, "Shade", PrimitiveType.Cone, head - new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.16f, 0.3f), shadeMetal);
        var bulb = Shape(world, t, "Bulb", PrimitiveType.Sphere, head - new Vector3(0f, 0.24f, 0f), new Vector3(0.42f),
            new Material("Street lamp glow", Color.FromHex("#FFEDB0")) { Unlit = true });
        bulb.GetComponent<MeshRenderer>()!.CastShadows = false;
        Shape(world, t, "Finial", PrimitiveType.Sphere, head - new Vector3(0f, 0.47f, 0f), new Vector3(0.08f), shadeMetal);
        var pool = Shape(world, t, "LightPool", PrimitiveType.Cylinder, new Vector3(0f, 0.035f, StreetLampReach), new Vector3(3f, 0.005f, 3f),
            Glass("Street lamp pool", "#FFD98A", 0.28f));
        pool.GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }

    /// <summary>Height of the street lamp's arm, and how far the arm reaches out (+z) to the lamp head.</summary>
    public const float StreetLampHeight = 3.4f, StreetLampReach = 0.9f;

    static GameObject GlowSign(World world)
    {
        var root = world.CreateTemplate("GlowSign");
        var t = root.Transform;
        Shape(world, t, "Post", PrimitiveType.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 0.9f, 0.12f), Paint("Sign post", "#3D405B"));
        Shape(world, t, "Foot", PrimitiveType.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.06f, 0.4f), Paint("Sign foot", "#2F3347"));
        var face = Empty(world, t, "Face", new Vector3(0f, 2.2f, 0f));
        // Its own material: the pulse recolours it, and no other sign with it.
        var pulse = new Material("Sign pulse", Color.White) { Unlit = true };
        // The face turns its +z to the camera: the pulsing board in front, the dark rim behind it, and on the board a
        // dark crescent moon (a dark disc half covered by a disc of the board's own pulse): a bedtime sign.
        var board = Shape(world, face.Transform, "Board", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1.1f, 0.04f, 1.1f), pulse, new Vector3(90f, 0f, 0f));
        board.GetComponent<MeshRenderer>()!.CastShadows = false;
        var ink = Paint("Sign rim", "#2F3347");
        Shape(world, face.Transform, "Rim", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.03f), new Vector3(1.25f, 0.03f, 1.25f), ink, new Vector3(90f, 0f, 0f));
        var moon = Shape(world, face.Transform, "Moon", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.05f), new Vector3(0.62f, 0.01f, 0.62f),
            new Material("Sign moon", Color.FromHex("#1E2240")) { Unlit = true }, new Vector3(90f, 0f, 0f));
        moon.GetComponent<MeshRenderer>()!.CastShadows = false;
        var bite = Shape(world, face.Transform, "MoonBite", PrimitiveType.Cylinder, new Vector3(0.2f, 0.1f, 0.065f), new Vector3(0.52f, 0.01f, 0.52f), pulse, new Vector3(90f, 0f, 0f));
        bite.GetComponent<MeshRenderer>()!.CastShadows = false;
        face.AddComponent<LookAt>();
        var change = face.AddComponent<SkinChange>();
        change.mat = pulse;
        change.value = 0.5f;
        return root;
    }

    static GameObject Spotlight(World world)
    {
        var root = world.CreateTemplate("Spotlight");
        var light = root.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromHex("#FFE9C2");
        light.Intensity = 1.3f;
        light.Range = 9f;
        root.AddComponent<Follow>().y = 3f;
        return root;
    }
}
