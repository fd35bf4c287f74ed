using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The moon's top as one merged mesh: a dusty disc with dark seas and pale highlands, craters as bowls
/// with raised, shaded rims, low hummocks and scattered boulders. Nothing rises more than <see cref="MaxRise"/>
/// above y 0 where the mother walks, so feet on the flat walk collider stay on the surface the eye sees.</summary>
public static class MoonSurface
{
    /// <summary>Highest any relief stands above the walk surface inside the walkable square.</summary>
    public const float MaxRise = 0.32f;

    // Lifted a hair over the disc so crater and hummock patches never flicker against it.
    const float PatchLift = 0.015f;

    static readonly Color Highland = Color.FromHex("#A6A2C4");
    static readonly Color Dust = Color.FromHex("#8E8AB0");
    static readonly Color Sea = Color.FromHex("#6A6690");
    static readonly Color CraterFloor = Color.FromHex("#615D86");
    static readonly Color CraterWall = Color.FromHex("#78749C");
    static readonly Color RimCrest = Color.FromHex("#C6C2DE");
    static readonly Color Boulder = Color.FromHex("#5E5A78");

    /// <summary>Craters (centre x, z and rim radius), kept off the launch pad.</summary>
    public static readonly (float X, float Z, float R)[] Craters =
    {
        (-7f, 3f, 2.2f), (8f, -4f, 1.6f), (-5f, -9.5f, 1.2f), (8.5f, 15.5f, 2.4f), (-11f, 14f, 1.8f), (11.5f, 4f, 1.1f),
        (2f, -14f, 2f), (-15f, -3f, 2.8f), (15f, -12f, 2.1f), (-3f, 19.5f, 1.5f), (14f, 19f, 3f), (-17f, 10f, 2f),
        (2.8f, -3.5f, 1f), (-2.2f, -5.5f, 0.75f), (4.5f, -9.5f, 0.9f), (-10f, -6f, 1.3f), (0.8f, 3.2f, 0.85f),
    };

    // Towards the level kit's sun (behind the play camera, to the left): slopes facing it get their light baked
    // in a little stronger than the shader gives, so shallow relief still reads from high above.
    static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(-0.29f, 0.79f, -0.54f));

    public static Mesh Build(float radius, uint seed)
    {
        var m = new MeshBuilder();
        var mottle = new GroundMeshes.Mottle(seed);
        var seas = new GroundMeshes.Mottle(seed * 7u + 3u);
        Color BaseColor(Vector3 p)
        {
            var c = Color.Lerp(Highland, Dust, mottle.At(p));
            float sea = Smooth(0.58f, 0.78f, seas.At(p * 0.55f));
            c = Color.Lerp(c, Sea, sea * 0.85f);
            float edge = MathF.Pow(Math.Clamp(new Vector2(p.X, p.Z).Length() / radius, 0f, 1f), 6f);
            return Color.Lerp(c, Sea * 0.8f, edge * 0.5f).WithAlpha(1f);
        }

        // Patches first and the plain last: where a patch covers it, the plain then fails the depth test before
        // it is shaded, so the relief costs next to no extra fill.
        var rng = new Lcg(seed);
        foreach (var (x, z, r) in Craters) Crater(m, new Vector2(x, z), r, rng, BaseColor);
        for (int i = 0; i < 10; i++)
        {
            var at = FreeSpot(rng, radius - 4f, 1.6f);
            Hummock(m, at, 0.7f + rng.Next() * 0.8f, 0.1f + rng.Next() * 0.12f, BaseColor);
        }
        for (int i = 0; i < 18; i++)
        {
            // Boulders gather on crater rims, where the impact threw them.
            var (x, z, r) = Craters[i % Craters.Length];
            float a = rng.Next() * MathF.Tau, d = r * (1.05f + rng.Next() * 0.5f);
            BoulderAt(m, new Vector2(x + MathF.Cos(a) * d, z + MathF.Sin(a) * d), 0.12f + rng.Next() * 0.16f, rng);
        }
        Disc(m, radius, BaseColor);
        return m.ToMesh("Moon surface");
    }

    static float Smooth(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static void Disc(MeshBuilder m, float radius, Func<Vector3, Color> color)
    {
        const int rings = 12, segments = 48;
        m.CurrentColor = color(Vector3.Zero);
        int centre = m.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f));
        for (int r = 1; r <= rings; r++)
            for (int s = 0; s < segments; s++)
            {
                float angle = MathF.Tau * s / segments, d = radius * r / rings;
                var p = new Vector3(MathF.Cos(angle) * d, 0f, MathF.Sin(angle) * d);
                m.CurrentColor = color(p);
                m.AddVertex(p, Vector3.UnitY, new Vector2(0.5f + p.X / (2f * radius), 0.5f + p.Z / (2f * radius)));
            }
        for (int s = 0; s < segments; s++) m.AddTriangle(centre, centre + 1 + s, centre + 1 + (s + 1) % segments);
        for (int r = 1; r < rings; r++)
        {
            int inner = centre + 1 + (r - 1) * segments, outer = centre + 1 + r * segments;
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                m.AddQuad(inner + s, inner + s1, outer + s1, outer + s);
            }
        }
    }

    // Rings of a crater patch, as fractions of the rim radius: a flat dark floor, the inner wall rising to the crest
    // at 1, the ejecta sloping back down to the plain by the last ring.
    static readonly float[] CraterRings = { 0f, 0.5f, 0.72f, 0.86f, 0.95f, 1f, 1.1f, 1.3f, 1.6f };

    static float CraterProfile(float u, float crest)
    {
        if (u <= 0.5f) return 0f;
        if (u <= 1f) return crest * Smooth(0.5f, 1f, u);
        return crest * (1f - Smooth(1f, 1.6f, u));
    }

    static void Crater(MeshBuilder m, Vector2 centre, float r, Lcg rng, Func<Vector3, Color> baseColor)
    {
        float crest = MathF.Min(MaxRise - PatchLift, 0.12f + 0.06f * r);
        float p1 = rng.Next() * MathF.Tau, p2 = rng.Next() * MathF.Tau;
        float Height(float x, float z)
        {
            float dx = x - centre.X, dz = z - centre.Y;
            float a = MathF.Atan2(dz, dx);
            float wobble = 1f + 0.18f * MathF.Sin(3f * a + p1) + 0.1f * MathF.Sin(5f * a + p2);
            return PatchLift + CraterProfile(MathF.Sqrt(dx * dx + dz * dz) / r, crest * MathF.Min(wobble, 1f));
        }
        Color Shade(Vector3 p, float u)
        {
            if (u >= 1.6f) return baseColor(p);
            Color c;
            if (u <= 0.5f) c = CraterFloor;
            else if (u <= 1f) c = Color.Lerp(CraterFloor, CraterWall, Smooth(0.5f, 0.85f, u));
            else c = Color.Lerp(RimCrest, baseColor(p), Smooth(1f, 1.6f, u));
            if (u > 0.85f && u <= 1f) c = Color.Lerp(c, RimCrest, Smooth(0.85f, 1f, u));
            return c.WithAlpha(1f);
        }
        RadialPatch(m, centre, r, CraterRings, r < 1.3f ? 14 : r < 2.2f ? 18 : 22, Height, Shade);
    }

    static readonly float[] HummockRings = { 0f, 0.45f, 0.8f, 1f };

    static void Hummock(MeshBuilder m, Vector2 centre, float r, float height, Func<Vector3, Color> baseColor)
    {
        float Height(float x, float z)
        {
            float u = Vector2.Distance(new Vector2(x, z), centre) / r;
            float k = MathF.Max(0f, 1f - u * u);
            return PatchLift + height * k * k;
        }
        Color Shade(Vector3 p, float u) => u >= 1f ? baseColor(p) : Color.Lerp(baseColor(p), RimCrest, (1f - u) * 0.35f).WithAlpha(1f);
        RadialPatch(m, centre, r, HummockRings, 12, Height, Shade);
    }

    /// <summary>A disc of rings around <paramref name="centre"/> following <paramref name="height"/>, normals from its
    /// slope, coloured by distance in radii.</summary>
    static void RadialPatch(MeshBuilder m, Vector2 centre, float r, float[] rings, int segments,
        Func<float, float, float> height, Func<Vector3, float, Color> shade)
    {
        int Vertex(float x, float z, float u)
        {
            const float e = 0.05f;
            var n = Vector3.Normalize(new Vector3((height(x - e, z) - height(x + e, z)) / (2f * e), 1f, (height(x, z - e) - height(x, z + e)) / (2f * e)));
            var p = new Vector3(x, height(x, z), z);
            float lit = 1f + 2.2f * (Vector3.Dot(n, ToSun) - ToSun.Y);
            m.CurrentColor = (shade(p with { Y = 0f }, u) * Math.Clamp(lit, 0.6f, 1.22f)).WithAlpha(1f);
            return m.AddVertex(p, n, new Vector2(0.5f));
        }
        int first = Vertex(centre.X, centre.Y, 0f);
        for (int i = 1; i < rings.Length; i++)
            for (int s = 0; s < segments; s++)
            {
                float a = MathF.Tau * s / segments, d = rings[i] * r;
                Vertex(centre.X + MathF.Cos(a) * d, centre.Y + MathF.Sin(a) * d, rings[i]);
            }
        for (int s = 0; s < segments; s++) m.AddTriangle(first, first + 1 + s, first + 1 + (s + 1) % segments);
        for (int i = 1; i < rings.Length - 1; i++)
        {
            int inner = first + 1 + (i - 1) * segments, outer = first + 1 + i * segments;
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                m.AddQuad(inner + s, inner + s1, outer + s1, outer + s);
            }
        }
    }

    // A low lumpy stone: a coarse ball squashed flat and jittered so no two look alike.
    static void BoulderAt(MeshBuilder m, Vector2 at, float size, Lcg rng)
    {
        const int segments = 6, rings = 4;
        float squash = 0.55f + rng.Next() * 0.25f, turn = rng.Next() * MathF.Tau;
        int first = m.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * i / rings;
            for (int s = 0; s < segments; s++)
            {
                float a = turn + MathF.Tau * s / segments;
                float lump = i == 0 || i == rings ? 1f : 0.8f + rng.Next() * 0.4f;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(a), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(a));
                float y = MathF.Min(MaxRise, PatchLift + MathF.Max(0f, (n.Y + 0.35f) * size * squash * lump));
                var p = new Vector3(at.X + n.X * size * lump * 1.2f, y, at.Y + n.Z * size * lump);
                m.CurrentColor = Color.Lerp(Boulder, RimCrest, MathF.Max(0f, n.Y) * 0.45f).WithAlpha(1f);
                m.AddVertex(p, n, new Vector2(0.5f));
            }
        }
        for (int i = 0; i < rings; i++)
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                int a = first + i * segments, b = first + (i + 1) * segments;
                m.AddQuad(a + s, a + s1, b + s1, b + s);
            }
    }

    /// <summary>Where on the moon the rocket stands (the Space level puts its goal there), kept flat: a hummock
    /// would poke up through the rocket's deck.</summary>
    public static readonly Vector2 LaunchSite = new(0f, 10f);
    public const float LaunchSiteRadius = 3.2f;

    // A spot for a hummock away from the craters and the launch pad.
    static Vector2 FreeSpot(Lcg rng, float maxDistance, float clearance)
    {
        for (int tries = 0; ; tries++)
        {
            float a = rng.Next() * MathF.Tau, d = 3f + rng.Next() * (maxDistance - 3f);
            var p = new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
            bool clear = Vector2.Distance(p, LaunchSite) > LaunchSiteRadius + clearance;
            foreach (var (x, z, r) in Craters)
                if (Vector2.Distance(p, new Vector2(x, z)) < r * 1.6f + clearance) clear = false;
            if (clear || tries > 40) return p;
        }
    }

    sealed class Lcg(uint seed)
    {
        uint _state = seed;
        public float Next()
        {
            _state = _state * 1664525u + 1013904223u;
            return (_state >> 8) / 16777216f;
        }
    }
}
