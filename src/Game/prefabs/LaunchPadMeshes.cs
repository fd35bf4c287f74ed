using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The rocket's launch pad, each piece one mesh of many coloured boxes so the whole pad costs a handful of
/// draws: a concrete deck with a hazard-striped curb open at the front, a scorched blast plate and a clamp ring on
/// legs under the rocket, and a red lattice service tower with two arms reaching to the rocket.</summary>
public static class LaunchPadMeshes
{
    public const float DeckRadius = 3f;

    /// <summary>Half the width of the deck's entrance, in degrees either side of straight ahead (−z).</summary>
    public const float EntranceHalfAngle = 28f;

    /// <summary>Footprint (square) and height of the service tower.</summary>
    public const float TowerWidth = 0.7f, TowerHeight = 4.8f;

    static readonly Color Concrete = Color.FromHex("#6F7596"), ConcreteDark = Color.FromHex("#5D6284");
    static readonly Color Hazard = Color.FromHex("#FFC93C"), HazardDark = Color.FromHex("#2B2D42");
    static readonly Color Scorch = Color.FromHex("#3D4260"), Steel = Color.FromHex("#5C6378");
    static readonly Color Girder = Color.FromHex("#E8590C"), ArmWhite = Color.FromHex("#EDEDF4");

    static Mesh Cube => PrimitiveMeshes.Get(PrimitiveType.Cube);
    static Mesh Cylinder => PrimitiveMeshes.Get(PrimitiveType.Cylinder);

    static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color, float yawDegrees = 0f) =>
        b.Append(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad)
            * Matrix4x4.CreateTranslation(centre), color);

    static Vector3 OnCircle(Vector3 centre, float radius, float degrees, float y)
    {
        float r = degrees * MathUtil.Deg2Rad;
        return new Vector3(centre.X + MathF.Sin(r) * radius, y, centre.Z + MathF.Cos(r) * radius);
    }

    /// <summary>The deck around the origin, and the blast plate and clamp ring around <paramref name="rocket"/>
    /// (the rocket's foot on the deck).</summary>
    public static Mesh Deck(Vector3 rocket)
    {
        var b = new MeshBuilder();
        b.Append(GroundMeshes.Disc("Deck top", DeckRadius, 6, 40, Concrete, ConcreteDark, 77u), Matrix4x4.CreateTranslation(0f, 0.01f, 0f), Color.White);
        // Hazard curb: yellow and dark blocks round the rim, open in front where she walks on.
        const int blocks = 24;
        float blockLength = MathF.Tau * (DeckRadius - 0.12f) / blocks + 0.02f;
        for (int i = 0; i < blocks; i++)
        {
            float a = i * 360f / blocks;
            if (MathF.Abs(a - 180f) < EntranceHalfAngle) continue;
            Box(b, OnCircle(Vector3.Zero, DeckRadius - 0.12f, a, 0.05f), new Vector3(blockLength, 0.1f, 0.24f), i % 2 == 0 ? Hazard : HazardDark, a);
        }
        // Entrance chevrons on the deck, pointing in.
        for (int i = 0; i < 3; i++)
        {
            float z = -DeckRadius + 0.35f + i * 0.32f;
            Box(b, new Vector3(-0.22f, 0.014f, z), new Vector3(0.5f, 0.01f, 0.12f), Hazard, -40f);
            Box(b, new Vector3(0.22f, 0.014f, z), new Vector3(0.5f, 0.01f, 0.12f), Hazard, 40f);
        }
        // Blast plate: a dark scorched disc with a steel rim under the engine.
        b.Append(Cylinder, Matrix4x4.CreateScale(2.5f, 0.006f, 2.5f) * Matrix4x4.CreateTranslation(rocket.X, 0.016f, rocket.Z), Steel);
        b.Append(Cylinder, Matrix4x4.CreateScale(2.2f, 0.006f, 2.2f) * Matrix4x4.CreateTranslation(rocket.X, 0.02f, rocket.Z), Scorch);
        // Clamp ring on three legs between the fins, holding the rocket's foot.
        const int segments = 16;
        const float ringRadius = 1.05f, ringHeight = 0.5f;
        float segment = MathF.Tau * ringRadius / segments + 0.03f;
        for (int i = 0; i < segments; i++)
        {
            float a = i * 360f / segments;
            Box(b, OnCircle(rocket, ringRadius, a, ringHeight), new Vector3(segment, 0.12f, 0.16f), Steel, a);
        }
        for (int i = 0; i < 3; i++)
        {
            float a = 60f + i * 120f;
            Box(b, OnCircle(rocket, ringRadius, a, ringHeight * 0.5f), new Vector3(0.18f, ringHeight, 0.18f), Steel, a);
            Box(b, OnCircle(rocket, ringRadius + 0.08f, a, 0.04f), new Vector3(0.34f, 0.06f, 0.34f), HazardDark, a);
        }
        return b.ToMesh("Launch deck");
    }

    /// <summary>The lattice service tower standing at <paramref name="foot"/>, its arms reaching towards
    /// <paramref name="rocket"/> (the rocket's axis) and stopping at <paramref name="rocketRadius"/>.</summary>
    public static Mesh Tower(Vector3 foot, Vector3 rocket, float rocketRadius)
    {
        var b = new MeshBuilder();
        float h = TowerWidth * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -h : h, TowerHeight * 0.5f, i < 2 ? -h : h);
            Box(b, foot + corner, new Vector3(0.1f, TowerHeight, 0.1f), Girder);
        }
        // Each face: a rung at every floor and one brace across each bay, zigzagging up.
        const float bay = 0.6f;
        int bays = (int)(TowerHeight / bay);
        float brace = MathF.Sqrt(TowerWidth * TowerWidth + bay * bay);
        float tilt = MathF.Atan2(bay, TowerWidth);
        for (int face = 0; face < 4; face++)
        {
            var turn = Matrix4x4.CreateRotationY(face * MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(foot);
            for (int k = 0; k <= bays; k++)
                b.Append(Cube, Matrix4x4.CreateScale(TowerWidth, 0.06f, 0.06f) * Matrix4x4.CreateTranslation(0f, k * bay + 0.03f, -h) * turn, Girder);
            for (int k = 0; k < bays; k++)
            {
                var lean = Matrix4x4.CreateRotationZ(k % 2 == 0 ? tilt : -tilt);
                b.Append(Cube, Matrix4x4.CreateScale(brace, 0.05f, 0.05f) * lean * Matrix4x4.CreateTranslation(0f, (k + 0.5f) * bay, -h) * turn, Girder);
            }
        }
        Box(b, foot + new Vector3(0f, TowerHeight + 0.04f, 0f), new Vector3(TowerWidth + 0.3f, 0.08f, TowerWidth + 0.3f), Steel);
        Box(b, foot + new Vector3(0f, 0.05f, 0f), new Vector3(TowerWidth + 0.4f, 0.1f, TowerWidth + 0.4f), Steel);
        // Two service arms, white walkways from the tower to the rocket's side.
        var across = new Vector3(rocket.X - foot.X, 0f, rocket.Z - foot.Z);
        float distance = across.Length();
        float yaw = MathF.Atan2(across.X, across.Z) * MathUtil.Rad2Deg;
        float length = distance - h - rocketRadius;
        var dir = across / distance;
        foreach (float y in new[] { 2.5f, 3.6f })
        {
            var mid = foot + dir * (h + length * 0.5f) + new Vector3(0f, y, 0f);
            Box(b, mid, new Vector3(0.32f, 0.1f, length), ArmWhite, yaw);
            Box(b, mid + new Vector3(0f, 0.28f, 0f), new Vector3(0.06f, 0.06f, length), Girder, yaw);
            Box(b, foot + dir * (distance - rocketRadius - 0.06f) + new Vector3(0f, y + 0.15f, 0f), new Vector3(0.42f, 0.4f, 0.12f), ArmWhite, yaw);
        }
        return b.ToMesh("Service tower");
    }

    /// <summary>The pad's lamps, drawn unlit so they glow: a ring of cyan lamps inside the curb and a red beacon on
    /// top of the tower at <paramref name="towerFoot"/>.</summary>
    public static Mesh Lamps(Vector3 towerFoot)
    {
        var b = new MeshBuilder();
        var dot = PrimitiveMeshes.Sphere(1f, 8, 4, "Pad lamp");
        var cyan = Color.FromHex("#5CF2E6");
        for (int i = 0; i < 14; i++)
        {
            float a = (i + 0.5f) * 360f / 14;
            if (MathF.Abs(a - 180f) < EntranceHalfAngle) continue;
            b.Append(dot, Matrix4x4.CreateScale(0.14f, 0.06f, 0.14f) * Matrix4x4.CreateTranslation(OnCircle(Vector3.Zero, DeckRadius - 0.45f, a, 0.03f)), cyan);
        }
        b.Append(dot, Matrix4x4.CreateScale(0.15f) * Matrix4x4.CreateTranslation(towerFoot + new Vector3(0f, TowerHeight + 0.2f, 0f)), Color.FromHex("#FF4D4D"));
        return b.ToMesh("Pad lamps");
    }
}
