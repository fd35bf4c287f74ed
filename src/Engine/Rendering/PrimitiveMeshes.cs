using System.Numerics;

namespace TotToss.Engine;

/// <summary>Generators for the built-in shapes, centred on the origin with y up, and the shared unit-sized
/// versions <see cref="Get"/> hands out (cube 1, sphere diameter 1, capsule and cylinder 1 wide and 2 high, cone
/// 1 wide and 1 high, plane 10 by 10).</summary>
public static class PrimitiveMeshes
{
    static readonly Lazy<Mesh>[] Shared =
    {
        new(() => Box(Vector3.One, "Cube")),
        new(() => WithLowDetail(Sphere(0.5f, 16, 12, "Sphere"), Sphere(0.5f, 8, 6, "Sphere (low)"))),
        new(() => WithLowDetail(Capsule(0.5f, 2f, 16, 4, "Capsule"), Capsule(0.5f, 2f, 8, 2, "Capsule (low)"))),
        new(() => WithLowDetail(Frustum(0.5f, 0.5f, 2f, 16, "Cylinder"), Frustum(0.5f, 0.5f, 2f, 8, "Cylinder (low)"))),
        new(() => WithLowDetail(Frustum(0.5f, 0f, 1f, 16, "Cone"), Frustum(0.5f, 0f, 1f, 8, "Cone (low)"))),
        new(() => Plane(10f, 10f, 1, "Plane")),
    };

    static Mesh WithLowDetail(Mesh mesh, Mesh low)
    {
        mesh.LowDetail = low;
        return mesh;
    }

    /// <summary>The shared mesh of a shape. Shared by everything that uses it: do not edit.</summary>
    public static Mesh Get(PrimitiveType type) => Shared[(int)type].Value;

    public static bool TryGet(string name, out Mesh mesh)
    {
        if (Enum.TryParse<PrimitiveType>(name, ignoreCase: false, out var t) && Enum.IsDefined(t))
        {
            mesh = Get(t);
            return true;
        }
        mesh = null!;
        return false;
    }

    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        AddFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        AddFace(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        AddFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        AddFace(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        AddFace(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        AddFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.ToMesh(name);
    }

    static void AddFace(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        int i0 = b.AddVertex(c - du - dv, n, new Vector2(0, 0));
        int i1 = b.AddVertex(c + du - dv, n, new Vector2(1, 0));
        int i2 = b.AddVertex(c + du + dv, n, new Vector2(1, 1));
        int i3 = b.AddVertex(c - du + dv, n, new Vector2(0, 1));
        b.AddQuad(i0, i1, i2, i3);
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 12, string name = "Sphere")
    {
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= rings; i++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * i / rings;
            profile.Add((radius * MathF.Cos(phi), radius * MathF.Sin(phi), new Vector2(MathF.Cos(phi), MathF.Sin(phi))));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh(name);
    }

    /// <summary>A capsule standing on y, <paramref name="height"/> from end to end.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4, string name = "Capsule")
    {
        float half = MathF.Max(height * 0.5f - radius, 0f);
        var profile = new List<(float, float, Vector2)>();
        for (int i = 0; i <= capRings; i++)
        {
            float phi = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile.Add((radius * MathF.Cos(phi), -half + radius * MathF.Sin(phi), new Vector2(MathF.Cos(phi), MathF.Sin(phi))));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float phi = MathF.PI / 2f * i / capRings;
            profile.Add((radius * MathF.Cos(phi), half + radius * MathF.Sin(phi), new Vector2(MathF.Cos(phi), MathF.Sin(phi))));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh(name);
    }

    /// <summary>A cylinder, cone or truncated cone standing on y: bottom radius, top radius, height.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16, string name = "Frustum")
    {
        float h = height * 0.5f;
        var side = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        var b = new MeshBuilder();
        Lathe(b, new List<(float, float, Vector2)> { (bottomRadius, -h, side), (topRadius, h, side) }, segments);
        if (bottomRadius > 0f) Disc(b, bottomRadius, -h, -1f, segments);
        if (topRadius > 0f) Disc(b, topRadius, h, 1f, segments);
        return b.ToMesh(name);
    }

    /// <summary>A flat grid on x and z facing up.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, string name = "Plane")
    {
        var b = new MeshBuilder();
        int n = Math.Max(1, subdivisions);
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float u = (float)i / n, v = (float)j / n;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i;
                b.AddQuad(a, a + 1, a + n + 2, a + n + 1);
            }
        return b.ToMesh(name);
    }

    /// <summary>Surface of revolution about y through the profile points (radius, height, 2D normal).</summary>
    static void Lathe(MeshBuilder b, List<(float R, float Y, Vector2 N)> profile, int segments)
    {
        int start = b.VertexCount;
        for (int i = 0; i < profile.Count; i++)
        {
            var (r, y, n) = profile[i];
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                var normal = new Vector3(n.X * c, n.Y, n.X * sn);
                if (normal.LengthSquared() > 1e-12f) normal = Vector3.Normalize(normal);
                b.AddVertex(new Vector3(r * c, y, r * sn), normal, new Vector2((float)s / segments, (float)i / (profile.Count - 1)));
            }
        }
        int row = segments + 1;
        for (int i = 0; i + 1 < profile.Count; i++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + i * row + s;
                b.AddQuad(a, a + 1, a + row + 1, a + row);
            }
    }

    static void Disc(MeshBuilder b, float radius, float y, float facing, int segments)
    {
        var n = new Vector3(0, facing, 0);
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            b.AddVertex(new Vector3(radius * c, y, radius * sn), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * sn));
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1);
    }
}
