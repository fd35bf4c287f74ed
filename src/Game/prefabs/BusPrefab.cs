using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>The school bus goal "Bus": a hollow yellow bus 2.6 wide, 7 long along z (front towards +z), on
/// wheels, its floor at 0.7. The door opening is in the left side (−x), near the front; "Door" is the door's
/// hinge at the front edge of the opening, with <see cref="BusGate"/> (closed rotation 0, 0, 0; it stands open at
/// 95° about y, out from the side and a little forward) and drives the whole bus off along z after the win.
/// "BusInside" fills the cabin; "ThrowPos" is the landing point in the doorway, from which a bus throw pushes the
/// child on in (+x).</summary>
public static class BusPrefab
{
    public const string Name = "Bus";
    public const float Width = 2.6f;
    public const float Length = 7f;
    public const float FloorY = 0.7f;
    public const float RoofY = 2.7f;
    public const float DoorZ = 1.5f;
    public const float DoorWidth = 1.5f;
    public const float OpenDoorYaw = 95f;

    public static void Register() => Prefabs.Register(Name, Build);

    // Hubcaps and white-walled tyres, so the wheels read from the side and from above.
    static void Wheels(World world, Transform t, float hw, float hl)
    {
        var hub = Paint("Bus hubcap", "#D9D9D9");
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = i < 2 ? hl - 1.2f : -hl + 1.2f;
            var cap = Shape(world, t, "Hubcap" + i, PrimitiveType.Cylinder, new Vector3(side * (hw + 0.03f), 0.45f, z), new Vector3(0.42f, 0.04f, 0.42f), hub,
                new Vector3(0f, 0f, 90f));
            cap.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    // What the play camera sees from above: a lighter roof panel with ribs, two hatches and the warning lamps at the
    // corners, so the bus is a bus and not a yellow slab.
    static void RoofDetail(World world, Transform t, float hw, float hl)
    {
        var panel = Paint("Bus roof", "#FFD35C");
        var rib = Paint("Bus roof rib", "#E0A800");
        var hatch = Paint("Bus hatch", "#EDEDED");
        var hatchRim = Paint("Bus hatch rim", "#8A8A8A");
        var amber = Paint("Bus amber lamp", "#FF9F1C");
        var red = Paint("Bus red lamp", "#E63946");
        float top = RoofY + 0.2f;
        void Flat(string name, Vector3 at, Vector3 size, Material m)
        {
            var go = Shape(world, t, name, PrimitiveType.Cube, at, size, m);
            go.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        Flat("RoofPanel", new Vector3(0f, top + 0.015f, 0f), new Vector3(Width - 0.5f, 0.03f, Length - 0.7f), panel);
        for (int i = 0; i < 6; i++)
            Flat("RoofRib" + i, new Vector3(0f, top + 0.035f, -hl + 0.9f + i * (Length - 1.8f) / 5f), new Vector3(Width - 0.5f, 0.02f, 0.07f), rib);
        foreach (float z in new[] { -1.4f, 1.2f })
        {
            Flat("HatchRim" + z, new Vector3(0f, top + 0.05f, z), new Vector3(0.95f, 0.05f, 0.8f), hatchRim);
            Flat("Hatch" + z, new Vector3(0f, top + 0.08f, z), new Vector3(0.8f, 0.05f, 0.65f), hatch);
        }
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -hw + 0.35f : hw - 0.35f;
            bool front = i < 2;
            var lamp = Shape(world, t, "RoofLamp" + i, PrimitiveType.Sphere, new Vector3(x, top + 0.05f, front ? hl - 0.25f : -hl + 0.25f),
                new Vector3(0.28f, 0.18f, 0.2f), front ? amber : red);
            lamp.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        var t = root.Transform;
        var yellow = Paint("Bus yellow", "#FFC21A");
        var black = Paint("Bus black", "#2B2B2B");
        var glass = Paint("Bus window", "#9AD1F5");
        var red = Paint("Bus light", "#E63946");
        float hw = Width * 0.5f, hl = Length * 0.5f, wall = 0.2f;
        float cabinH = RoofY - FloorY, cabinY = (RoofY + FloorY) * 0.5f;

        SolidBox(world, t, "Floor", new Vector3(0f, FloorY - 0.1f, 0f), new Vector3(Width, 0.2f, Length), black);
        SolidBox(world, t, "Roof", new Vector3(0f, RoofY + 0.1f, 0f), new Vector3(Width + 0.1f, 0.2f, Length + 0.1f), yellow);
        SolidBox(world, t, "Front", new Vector3(0f, cabinY, hl - wall * 0.5f), new Vector3(Width, cabinH, wall), yellow);
        SolidBox(world, t, "Back", new Vector3(0f, cabinY, -hl + wall * 0.5f), new Vector3(Width, cabinH, wall), yellow);
        SolidBox(world, t, "SideRight", new Vector3(hw - wall * 0.5f, cabinY, 0f), new Vector3(wall, cabinH, Length), yellow);
        // The left side has the door gap.
        float doorNear = DoorZ - DoorWidth * 0.5f, doorFar = DoorZ + DoorWidth * 0.5f;
        float rearLen = doorNear + hl, frontLen = hl - doorFar;
        SolidBox(world, t, "SideLeftRear", new Vector3(-hw + wall * 0.5f, cabinY, -hl + rearLen * 0.5f), new Vector3(wall, cabinH, rearLen), yellow);
        SolidBox(world, t, "SideLeftFront", new Vector3(-hw + wall * 0.5f, cabinY, hl - frontLen * 0.5f), new Vector3(wall, cabinH, frontLen), yellow);
        SolidBox(world, t, "Bumper", new Vector3(0f, FloorY - 0.3f, hl + 0.1f), new Vector3(Width + 0.2f, 0.25f, 0.2f), black);
        SolidBox(world, t, "Chassis", new Vector3(0f, FloorY - 0.35f, 0f), new Vector3(Width - 0.3f, 0.3f, Length - 0.4f), black);
        Shape(world, t, "Stripe", PrimitiveType.Cube, new Vector3(0f, FloorY + 0.35f, 0f), new Vector3(Width + 0.04f, 0.12f, Length + 0.04f), black);

        for (int i = 0; i < 4; i++)
        {
            float z = -hl + 0.8f + i * 1.3f;
            Shape(world, t, "WindowR" + i, PrimitiveType.Cube, new Vector3(hw + 0.01f, 1.95f, z), new Vector3(0.04f, 0.7f, 1f), glass);
            if (z < doorNear - 0.5f) Shape(world, t, "WindowL" + i, PrimitiveType.Cube, new Vector3(-hw - 0.01f, 1.95f, z), new Vector3(0.04f, 0.7f, 1f), glass);
        }
        Shape(world, t, "Windscreen", PrimitiveType.Cube, new Vector3(0f, 1.95f, hl + 0.01f), new Vector3(Width - 0.4f, 0.8f, 0.04f), glass);
        Shape(world, t, "LightL", PrimitiveType.Sphere, new Vector3(-0.9f, 1.0f, hl + 0.03f), new Vector3(0.25f, 0.25f, 0.08f), Paint("Bus headlight", "#FFF7C2"));
        Shape(world, t, "LightR", PrimitiveType.Sphere, new Vector3(0.9f, 1.0f, hl + 0.03f), new Vector3(0.25f, 0.25f, 0.08f), Paint("Bus headlight 2", "#FFF7C2"));
        Shape(world, t, "StopSign", PrimitiveType.Cylinder, new Vector3(-hw - 0.12f, 1.8f, doorNear - 0.6f), new Vector3(0.45f, 0.02f, 0.45f), red,
            new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -hw + 0.1f : hw - 0.1f;
            float z = i < 2 ? hl - 1.2f : -hl + 1.2f;
            Shape(world, t, "Wheel" + i, PrimitiveType.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.15f, 0.9f), black,
                new Vector3(0f, 0f, 90f));
        }

        Wheels(world, t, hw, hl);
        RoofDetail(world, t, hw, hl);

        // The door turns about its hinge at the front edge of the gap; open it stands out from the side ahead of the
        // doorway, so from behind (where the play camera is) it hides neither the doorway nor the pad before it.
        var hinge = Empty(world, t, "Door", new Vector3(-hw + wall * 0.5f, FloorY, doorFar));
        hinge.Transform.LocalEulerAngles = new Vector3(0f, OpenDoorYaw, 0f);
        Shape(world, hinge.Transform, "Panel", PrimitiveType.Cube, new Vector3(0f, cabinH * 0.45f, -DoorWidth * 0.5f), new Vector3(0.08f, cabinH * 0.9f, DoorWidth - 0.05f), yellow);
        Shape(world, hinge.Transform, "PanelGlass", PrimitiveType.Cube, new Vector3(-0.05f, cabinH * 0.62f, -DoorWidth * 0.5f), new Vector3(0.04f, 0.6f, DoorWidth - 0.4f), glass);
        var gate = hinge.AddComponent<BusGate>();
        gate.bus = root;
        gate.moveSpeed = 0.002f;

        Volume(world, t, "BusInside", Hip.BusInsideTag, new Vector3(0f, cabinY - 0.2f, 0f), new Vector3(Width - 2f * wall - 0.1f, cabinH - 0.4f, Length - 2f * wall - 0.1f));
        // In the doorway, inside the side wall: she may stand right at the door, and a child landed outside would
        // land on her.
        Empty(world, t, "ThrowPos", new Vector3(-hw + 0.4f, FloorY + 0.6f, DoorZ));
        return root;
    }
}
