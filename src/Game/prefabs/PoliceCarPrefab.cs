using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>"PoliceCar": a parked black-and-white patrol car 1.8 wide and 4.2 long (front towards +z) whose roof bar
/// blinks red and blue: "Siren" holds the <see cref="PoliceLight"/> and its two lamps, red first. It is built of
/// solid parts that <see cref="Bomba"/> strips at once, so thrown children fly over it.</summary>
public static class PoliceCarPrefab
{
    public const string Name = "PoliceCar";
    const float Width = 1.8f, Length = 4.2f, BeltY = 0.85f, RoofY = 1.42f;

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        var t = root.Transform;
        var white = Paint("Police car", "#F4F6FA");
        var black = Paint("Police car black", "#1C2233");
        var glass = Paint("Police car glass", "#8FC3E8");
        float hw = Width * 0.5f, hl = Length * 0.5f;

        SolidBox(world, t, "Body", new Vector3(0f, 0.57f, 0f), new Vector3(Width, 0.56f, Length), white);
        SolidBox(world, t, "Cabin", new Vector3(0f, 1.12f, -0.3f), new Vector3(Width - 0.2f, 0.55f, 1.45f), glass);
        SolidBox(world, t, "Roof", new Vector3(0f, RoofY, -0.3f), new Vector3(Width - 0.22f, 0.08f, 1.45f), white);
        Panels(world, t, hw, hl, black);
        Windows(world, t, hw, glass, black);
        Wheels(world, t, hw, hl);
        Lights(world, t, hw, hl);
        LightBar(world, t, black);
        root.AddComponent<Bomba>();
        return root;
    }

    static GameObject Flat(World world, Transform t, string name, Vector3 at, Vector3 size, Material m, Vector3 euler = default)
    {
        var go = Shape(world, t, name, PrimitiveType.Cube, at, size, m, euler);
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        return go;
    }

    // The classic livery, as it reads from above: black bonnet and boot, black doors with a gold star, a white roof
    // with its number, black bumpers.
    static void Panels(World world, Transform t, float hw, float hl, Material black)
    {
        var gold = Paint("Police badge", "#F2C14E");
        Flat(world, t, "Bonnet", new Vector3(0f, BeltY + 0.01f, hl - 0.55f), new Vector3(Width - 0.1f, 0.03f, 1.05f), black);
        Flat(world, t, "Boot", new Vector3(0f, BeltY + 0.01f, -hl + 0.4f), new Vector3(Width - 0.1f, 0.03f, 0.75f), black);
        Flat(world, t, "BonnetLine", new Vector3(0f, BeltY + 0.03f, hl - 0.55f), new Vector3(0.05f, 0.02f, 0.95f), Paint("Police car crease", "#3A4258"));
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            Flat(world, t, "Doors" + s, new Vector3(side * (hw + 0.01f), 0.6f, -0.2f), new Vector3(0.03f, 0.42f, 1.9f), black);
            Flat(world, t, "DoorGap" + s, new Vector3(side * (hw + 0.025f), 0.6f, -0.2f), new Vector3(0.02f, 0.42f, 0.04f), Paint("Police door gap", "#0B0E18"));
            var star = Shape(world, t, "Badge" + s, PrimitiveType.Cylinder, new Vector3(side * (hw + 0.035f), 0.62f, 0.25f), new Vector3(0.26f, 0.015f, 0.26f), gold,
                new Vector3(0f, 0f, 90f));
            star.GetComponent<MeshRenderer>()!.CastShadows = false;
            Flat(world, t, "Mirror" + s, new Vector3(side * (hw + 0.08f), 0.98f, 0.62f), new Vector3(0.16f, 0.1f, 0.08f), black);
        }
        Flat(world, t, "BumperFront", new Vector3(0f, 0.36f, hl + 0.04f), new Vector3(Width + 0.04f, 0.18f, 0.14f), black);
        Flat(world, t, "BumperRear", new Vector3(0f, 0.36f, -hl - 0.04f), new Vector3(Width + 0.04f, 0.18f, 0.14f), black);
        Flat(world, t, "Grille", new Vector3(0f, 0.62f, hl + 0.01f), new Vector3(0.8f, 0.18f, 0.03f), Paint("Police grille", "#4A5066"));
        // The car's number on the roof, for the helicopter: two black digits' worth of bars.
        var ink = Paint("Police roof number", "#1C2233");
        Flat(world, t, "Number1", new Vector3(-0.22f, RoofY + 0.05f, -0.3f), new Vector3(0.08f, 0.02f, 0.6f), ink);
        Flat(world, t, "Number7Top", new Vector3(0.22f, RoofY + 0.05f, -0.05f), new Vector3(0.34f, 0.02f, 0.08f), ink);
        Flat(world, t, "Number7Leg", new Vector3(0.2f, RoofY + 0.05f, -0.34f), new Vector3(0.08f, 0.02f, 0.58f), ink, new Vector3(0f, -20f, 0f));
    }

    // Windscreen and rear window slope between bonnet, roof and boot; the side windows split by a black pillar.
    static void Windows(World world, Transform t, float hw, Material glass, Material black)
    {
        Flat(world, t, "Windscreen", new Vector3(0f, 1.13f, 0.78f), new Vector3(Width - 0.26f, 0.04f, 0.86f), glass, new Vector3(41f, 0f, 0f));
        Flat(world, t, "RearWindow", new Vector3(0f, 1.135f, -1.265f), new Vector3(Width - 0.26f, 0.04f, 0.74f), glass, new Vector3(-50f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            Flat(world, t, "Pillar" + s, new Vector3(side * (hw - 0.09f), 1.12f, -0.3f), new Vector3(0.04f, 0.5f, 0.1f), black);
            Flat(world, t, "Sill" + s, new Vector3(side * (hw - 0.09f), BeltY + 0.02f, -0.3f), new Vector3(0.05f, 0.04f, 1.45f), black);
        }
    }

    // Black tyres with silver hubcaps, under black wheel arches.
    static void Wheels(World world, Transform t, float hw, float hl)
    {
        var tyre = Paint("Tyre", "#222222");
        var hub = Paint("Police hubcap", "#D5D9E0");
        var arch = Paint("Police wheel arch", "#11141E");
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f, z = i < 2 ? hl - 0.85f : -hl + 0.8f;
            Shape(world, t, "Wheel" + i, PrimitiveType.Cylinder, new Vector3(side * (hw - 0.12f), 0.33f, z), new Vector3(0.66f, 0.14f, 0.66f), tyre, new Vector3(0f, 0f, 90f));
            var cap = Shape(world, t, "Hubcap" + i, PrimitiveType.Cylinder, new Vector3(side * (hw + 0.03f), 0.33f, z), new Vector3(0.36f, 0.02f, 0.36f), hub, new Vector3(0f, 0f, 90f));
            cap.GetComponent<MeshRenderer>()!.CastShadows = false;
            Flat(world, t, "Arch" + i, new Vector3(side * (hw + 0.005f), 0.72f, z), new Vector3(0.03f, 0.1f, 0.86f), arch);
        }
    }

    static void Lights(World world, Transform t, float hw, float hl)
    {
        var head = new Material("Police headlight", Color.FromHex("#FFF6C8")) { Unlit = true };
        var tail = new Material("Police tail light", Color.FromHex("#FF3344")) { Unlit = true };
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            Flat(world, t, "Headlight" + s, new Vector3(side * (hw - 0.3f), 0.66f, hl + 0.015f), new Vector3(0.36f, 0.14f, 0.03f), head);
            Flat(world, t, "TailLight" + s, new Vector3(side * (hw - 0.25f), 0.68f, -hl - 0.015f), new Vector3(0.3f, 0.14f, 0.03f), tail);
        }
    }

    // The bar across the roof: a dark base with the two lamps on it. The siren's first two children must stay the
    // lamps: the blinker switches between exactly those.
    static void LightBar(World world, Transform t, Material black)
    {
        float y = RoofY + 0.1f;
        Flat(world, t, "LightBarBase", new Vector3(0f, y, 0.05f), new Vector3(1.35f, 0.07f, 0.34f), black);
        var siren = Empty(world, t, "Siren", new Vector3(0f, y + 0.1f, 0.05f));
        siren.AddComponent<PoliceLight>().time = 0.35f;
        Lamp(world, siren.Transform, "Red", new Vector3(-0.34f, 0f, 0f), "#FF2D3A");
        Lamp(world, siren.Transform, "Blue", new Vector3(0.34f, 0f, 0f), "#2D7BFF");
        // Coloured shells under the lamps, so the bar keeps its shape and colours while a lamp is dark.
        var cap = Paint("Light bar cap", "#C9CED8");
        Flat(world, t, "LightBarMiddle", new Vector3(0f, y + 0.09f, 0.05f), new Vector3(0.12f, 0.12f, 0.3f), cap);
        Flat(world, t, "LightBarRedShell", new Vector3(-0.34f, y + 0.06f, 0.05f), new Vector3(0.56f, 0.06f, 0.3f), Paint("Light bar red shell", "#7A1820"));
        Flat(world, t, "LightBarBlueShell", new Vector3(0.34f, y + 0.06f, 0.05f), new Vector3(0.56f, 0.06f, 0.3f), Paint("Light bar blue shell", "#17306E"));
    }

    static void Lamp(World world, Transform siren, string name, Vector3 at, string hex)
    {
        var lamp = Empty(world, siren, name, at);
        var glow = Shape(world, lamp.Transform, "Glow", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.54f, 0.16f, 0.32f),
            new Material(name + " lamp", Color.FromHex(hex)) { Unlit = true });
        glow.GetComponent<MeshRenderer>()!.CastShadows = false;
        var light = Empty(world, lamp.Transform, "Light", new Vector3(0f, 0.5f, 0f)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromHex(hex);
        light.Intensity = 2.4f;
        light.Range = 9f;
    }
}
