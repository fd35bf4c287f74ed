using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>The house goal "House": 8 wide (x) and 7 deep (z), centred on its origin, the door (3.2 wide, 2.3
/// high) in the front wall facing −z. Walls and roof are tagged "Wall" (hidden while the player is inside);
/// "BusInside" (with <see cref="Home"/>) covers the back two thirds of the floor, where the children are put to
/// bed; "HomeInside" covers the inside and the doorway; "GateArrows" lie on the ground in front of the door.</summary>
public static class HousePrefab
{
    public const string Name = "House";
    public const float Width = 8f;
    public const float Depth = 7f;
    public const float WallHeight = 2.6f;
    public const float WallThickness = 0.3f;
    public const float DoorWidth = 3.2f;
    public const float DoorHeight = 2.3f;

    /// <summary>Where the goal volume starts and ends along z (house space).</summary>
    public const float GoalNearZ = -1.2f;
    public const float GoalFarZ = 3.2f;

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        var t = root.Transform;
        var wallPaint = Paint("House wall", "#FFF1D6");
        var trimPaint = Paint("House trim", "#8C5A3C");
        var roofPaint = Paint("House roof", "#D1495B");
        var glass = Paint("House window", "#8EC9F0");
        float half = WallThickness * 0.5f, h = WallHeight;
        float frontZ = -Depth * 0.5f + half, backZ = Depth * 0.5f - half;
        float sideX = Width * 0.5f - half;
        float frontPiece = (Width - DoorWidth) * 0.5f;

        Shape(world, t, "Floor", PrimitiveType.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(Width, 0.02f, Depth), Paint("House floor", "#C8A27A"));
        Shape(world, t, "Rug", PrimitiveType.Cube, new Vector3(0f, 0.025f, 1f), new Vector3(5.4f, 0.01f, 3.6f), Paint("House rug", "#7FC8A9"));
        var bedPaint = Paint("House bed", "#5DA9E9");
        var pillow = Paint("House pillow", "#FFFFFF");
        for (int i = -1; i <= 1; i++)
        {
            // Three little beds along the back wall: the children's place.
            float x = i * 2.3f;
            Shape(world, t, "Bed" + (i + 2), PrimitiveType.Cube, new Vector3(x, 0.12f, 2.5f), new Vector3(1.2f, 0.24f, 1.1f), bedPaint);
            Shape(world, t, "Pillow" + (i + 2), PrimitiveType.Cube, new Vector3(x, 0.28f, 2.85f), new Vector3(0.8f, 0.1f, 0.3f), pillow);
        }

        var back = Wall(world, t, "WallBack", new Vector3(0f, h * 0.5f, backZ), new Vector3(Width, h, WallThickness), wallPaint);
        Window(world, back.Transform, new Vector3(-2f, 0.3f, 0f), glass, trimPaint, Vector3.UnitZ);
        Window(world, back.Transform, new Vector3(2f, 0.3f, 0f), glass, trimPaint, Vector3.UnitZ);
        var left = Wall(world, t, "WallLeft", new Vector3(-sideX, h * 0.5f, 0f), new Vector3(WallThickness, h, Depth), wallPaint);
        Window(world, left.Transform, new Vector3(0f, 0.3f, 0f), glass, trimPaint, -Vector3.UnitX);
        var right = Wall(world, t, "WallRight", new Vector3(sideX, h * 0.5f, 0f), new Vector3(WallThickness, h, Depth), wallPaint);
        Window(world, right.Transform, new Vector3(0f, 0.3f, 0f), glass, trimPaint, Vector3.UnitX);
        float pieceX = (DoorWidth + frontPiece) * 0.5f;
        var frontL = Wall(world, t, "WallFrontL", new Vector3(-pieceX, h * 0.5f, frontZ), new Vector3(frontPiece, h, WallThickness), wallPaint);
        Window(world, frontL.Transform, new Vector3(0f, 0.3f, 0f), glass, trimPaint, -Vector3.UnitZ);
        var frontR = Wall(world, t, "WallFrontR", new Vector3(pieceX, h * 0.5f, frontZ), new Vector3(frontPiece, h, WallThickness), wallPaint);
        Window(world, frontR.Transform, new Vector3(0f, 0.3f, 0f), glass, trimPaint, -Vector3.UnitZ);
        var lintel = Wall(world, t, "WallFrontTop", new Vector3(0f, (DoorHeight + h) * 0.5f, frontZ),
            new Vector3(DoorWidth, h - DoorHeight, WallThickness), wallPaint);
        // The door frame rides on the front wall so it hides with it.
        float lintelHalf = (WallHeight - DoorHeight) * 0.5f;
        Shape(world, lintel.Transform, "DoorTop", PrimitiveType.Cube, new Vector3(0f, -lintelHalf + 0.08f, -WallThickness * 0.5f - 0.04f),
            new Vector3(DoorWidth + 0.3f, 0.16f, 0.08f), trimPaint);
        for (int side = -1; side <= 1; side += 2)
            Shape(world, lintel.Transform, "DoorPost", PrimitiveType.Cube,
                new Vector3(side * (DoorWidth * 0.5f + 0.07f), -lintelHalf - DoorHeight * 0.5f, -WallThickness * 0.5f - 0.04f),
                new Vector3(0.14f, DoorHeight, 0.08f), trimPaint);

        BuildRoof(world, t, roofPaint, trimPaint);

        var goal = Volume(world, t, "BusInside", Hip.BusInsideTag, new Vector3(0f, 0.8f, (GoalNearZ + GoalFarZ) * 0.5f),
            new Vector3(Width - 2f * WallThickness - 0.2f, 1.6f, GoalFarZ - GoalNearZ));
        goal.AddComponent<Home>();

        Volume(world, t, "HomeInside", NonRagdollCharacter.HomeInsideTag, new Vector3(0f, 1.2f, -0.1f),
            new Vector3(Width - 2f * WallThickness, 2.4f, Depth - 0.4f));

        var arrowPaint = Paint("Gate arrow", "#FFD23F");
        var arrows = Empty(world, t, "GateArrows", Vector3.Zero);
        FlatArrow(world, arrows.Transform, "Arrow1", new Vector3(0f, 0.03f, -Depth * 0.5f - 1.7f), 0.9f, arrowPaint);
        FlatArrow(world, arrows.Transform, "Arrow2", new Vector3(0f, 0.03f, -Depth * 0.5f - 0.7f), 0.9f, arrowPaint);
        return root;
    }

    // A wall: a solid box whose drawn parts (the box, windows, trim) sit below it, in world-sized units.
    static GameObject Wall(World world, Transform parent, string name, Vector3 center, Vector3 size, Material paint)
    {
        var wall = Empty(world, parent, name, center);
        wall.Tag = NonRagdollCharacter.WallTag;
        wall.AddComponent<BoxCollider>().Size = size;
        wall.AddComponent<Wall>();
        Shape(world, wall.Transform, "Mesh", PrimitiveType.Cube, Vector3.Zero, size, paint);
        return wall;
    }

    // A framed window on the outside face of a wall; outward is the face's direction (±x or ±z).
    static void Window(World world, Transform wall, Vector3 local, Material glass, Material trim, Vector3 outward)
    {
        bool alongX = outward.X == 0f;
        var frame = alongX ? new Vector3(1.3f, 1.1f, 0.06f) : new Vector3(0.06f, 1.1f, 1.3f);
        var pane = alongX ? new Vector3(1.1f, 0.9f, 0.06f) : new Vector3(0.06f, 0.9f, 1.1f);
        var at = local + outward * (WallThickness * 0.5f + 0.03f);
        Shape(world, wall, "WindowFrame", PrimitiveType.Cube, at, frame, trim);
        Shape(world, wall, "Window", PrimitiveType.Cube, at + outward * 0.02f, pane, glass);
    }

    // A gable roof along z, overhanging the walls; tagged "Wall" so it hides too. No collider: it only shelters.
    static void BuildRoof(World world, Transform parent, Material roofPaint, Material trim)
    {
        var roof = Empty(world, parent, "Roof", new Vector3(0f, WallHeight, 0f));
        roof.Tag = NonRagdollCharacter.WallTag;
        roof.AddComponent<Wall>();
        const float pitch = 32f;
        float halfSpan = Width * 0.5f + 0.4f;
        float slab = halfSpan / MathF.Cos(pitch * MathUtil.Deg2Rad);
        float rise = halfSpan * MathF.Tan(pitch * MathUtil.Deg2Rad);
        for (int side = -1; side <= 1; side += 2)
        {
            Shape(world, roof.Transform, side < 0 ? "RoofLeft" : "RoofRight", PrimitiveType.Cube,
                new Vector3(side * halfSpan * 0.5f, rise * 0.5f + 0.1f, 0f), new Vector3(slab, 0.18f, Depth + 0.6f), roofPaint,
                new Vector3(0f, 0f, -side * pitch));
        }
        Shape(world, roof.Transform, "Ridge", PrimitiveType.Cube, new Vector3(0f, rise + 0.12f, 0f), new Vector3(0.3f, 0.2f, Depth + 0.7f), trim);
        Shape(world, roof.Transform, "Chimney", PrimitiveType.Cube, new Vector3(2f, rise * 0.8f, 1.5f), new Vector3(0.6f, 1.2f, 0.6f), Paint("House chimney", "#A23E48"));
        // Gable ends: stacked boards filling the triangle under the roof.
        var gablePaint = Paint("House gable", "#FFE3B3");
        for (int row = 0; row < 4; row++)
        {
            float y = rise * (row + 0.5f) / 4f;
            float w = 2f * halfSpan * (1f - (row + 0.5f) / 4f) - 0.4f;
            if (w <= 0.1f) continue;
            for (int end = -1; end <= 1; end += 2)
                Shape(world, roof.Transform, "Gable", PrimitiveType.Cube, new Vector3(0f, y, end * (Depth * 0.5f - WallThickness * 0.5f)),
                    new Vector3(w, rise / 4f, WallThickness), gablePaint);
        }
    }
}
