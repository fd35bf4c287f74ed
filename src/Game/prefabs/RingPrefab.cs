using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>The ring goal "Ring": a boxing ring (6 × 6, platform 0.5 high, a blue mat with a centre star, red apron,
/// red, blue and white corners, posts and ropes that do not stop a thrown child). "Ring" (tagged "Ring") is the air over the platform: a thrown child in it is put on the first
/// free slot of "Slots" (point <c>GameManager.ringPoses</c> at it) and fights. The four <see cref="RingPos"/>
/// slots stand in pairs facing each other inside "BusInside", so a child on a slot counts as brought in.</summary>
public static class RingPrefab
{
    public const string Name = "Ring";
    public const string SlotsName = "Slots";
    public const float Size = 6f;
    public const float PlatformHeight = 0.5f;

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        var t = root.Transform;
        float half = Size * 0.5f;
        // The apron: a red skirt with a gold trim round its top edge and a dark foot.
        SolidBox(world, t, "Platform", new Vector3(0f, PlatformHeight * 0.5f, 0f), new Vector3(Size, PlatformHeight, Size), Paint("Ring skirt", "#C8102E"));
        Shape(world, t, "Trim", PrimitiveType.Cube, new Vector3(0f, PlatformHeight - 0.05f, 0f), new Vector3(Size + 0.04f, 0.08f, Size + 0.04f), Paint("Ring trim", "#FFC93C"));
        Shape(world, t, "Foot", PrimitiveType.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(Size + 0.04f, 0.08f, Size + 0.04f), Paint("Ring foot", "#2B2D42"));
        var mat = Empty(world, t, "Mat", new Vector3(0f, PlatformHeight, 0f));
        mat.AddComponent<MeshFilter>().Mesh = RingMeshes.Mat(Size);
        mat.AddComponent<MeshRenderer>().Material = new Material("Ring canvas", Color.White);
        // Red and blue corners face each other across the ring; the other two are neutral white. Each post wears a
        // padded cap in its colour.
        var red = Paint("Ring red corner", "#E63946");
        var blue = Paint("Ring blue corner", "#3A86FF");
        var white = Paint("Ring white corner", "#F4F6FB");
        var corner = new[] { red, white, white, blue };
        const float postHeight = 1.25f;
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -half + 0.1f : half - 0.1f;
            float z = i < 2 ? -half + 0.1f : half - 0.1f;
            SolidBox(world, t, "Post" + i, new Vector3(x, PlatformHeight + postHeight * 0.5f, z), new Vector3(0.18f, postHeight, 0.18f), corner[i]);
            Shape(world, t, "PostCap" + i, PrimitiveType.Sphere, new Vector3(x, PlatformHeight + postHeight, z), new Vector3(0.26f), corner[i]);
        }
        // Ropes top to bottom: red, white, blue.
        var ropes = new[] { Paint("Ring rope blue", "#3A86FF"), Paint("Ring rope", "#FFFFFF"), Paint("Ring rope red", "#E63946") };
        for (int level = 0; level < 3; level++)
        {
            float y = PlatformHeight + 0.35f + level * 0.3f;
            var rope = ropes[level];
            Shape(world, t, "RopeFront" + level, PrimitiveType.Cube, new Vector3(0f, y, -half + 0.1f), new Vector3(Size - 0.2f, 0.06f, 0.06f), rope);
            Shape(world, t, "RopeBack" + level, PrimitiveType.Cube, new Vector3(0f, y, half - 0.1f), new Vector3(Size - 0.2f, 0.06f, 0.06f), rope);
            Shape(world, t, "RopeLeft" + level, PrimitiveType.Cube, new Vector3(-half + 0.1f, y, 0f), new Vector3(0.06f, 0.06f, Size - 0.2f), rope);
            Shape(world, t, "RopeRight" + level, PrimitiveType.Cube, new Vector3(half - 0.1f, y, 0f), new Vector3(0.06f, 0.06f, Size - 0.2f), rope);
        }

        Volume(world, t, "RingVolume", Hip.RingTag, new Vector3(0f, PlatformHeight + 1.1f, 0f), new Vector3(Size - 0.3f, 2.4f, Size - 0.3f));
        // The whole canvas inside the ropes: a child that lands anywhere on it is in the ring.
        Volume(world, t, "BusInside", Hip.BusInsideTag, new Vector3(0f, PlatformHeight + 0.45f, 0f), new Vector3(Size - 0.6f, 0.9f, Size - 0.6f));
        var slots = Empty(world, t, SlotsName, Vector3.Zero);
        (float x, float z, float yaw)[] places = { (-0.7f, -0.9f, 0f), (-0.7f, 0.9f, 180f), (0.9f, -0.9f, 0f), (0.9f, 0.9f, 180f) };
        for (int i = 0; i < places.Length; i++)
        {
            var slot = Empty(world, slots.Transform, "Slot" + (i + 1), new Vector3(places[i].x, PlatformHeight + 0.02f, places[i].z));
            var pos = slot.AddComponent<RingPos>();
            pos.isEmpty = true;
            pos.eulerY = places[i].yaw;
        }
        return root;
    }
}
