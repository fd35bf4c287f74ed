using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The boxing ring's mat, one mesh: a blue canvas with a white line round its edge and a round centre
/// badge (white rim, red disc, gold star) that reads from the high play camera.</summary>
public static class RingMeshes
{
    public static readonly Color Canvas = Color.FromHex("#2F6FD6"), Line = Color.FromHex("#F4F6FB");
    public static readonly Color BadgeRim = Color.FromHex("#FFFFFF"), Badge = Color.FromHex("#E63946"), Star = Color.FromHex("#FFC93C");

    /// <summary>Radius of the centre badge, and of its star's points.</summary>
    public const float BadgeRadius = 1.05f, StarRadius = 0.78f;

    static Mesh Cube => PrimitiveMeshes.Get(PrimitiveType.Cube);
    static Mesh Cylinder => PrimitiveMeshes.Get(PrimitiveType.Cylinder);

    /// <summary>The mat for a ring <paramref name="size"/> across, lying on y = 0 and at most <see cref="Thickness"/>
    /// thick, so the children standing on it are not sunk into it.</summary>
    public static Mesh Mat(float size)
    {
        var b = new MeshBuilder();
        float side = size - 0.1f;
        b.Append(Cube, Matrix4x4.CreateScale(side, 0.01f, side) * Matrix4x4.CreateTranslation(0f, 0.005f, 0f), Canvas);
        // A white line inset from the edge, like a painted border.
        float inset = size * 0.5f - 0.45f, w = 0.1f, along = inset * 2f + w;
        foreach (float s in new[] { -1f, 1f })
        {
            b.Append(Cube, Matrix4x4.CreateScale(along, 0.004f, w) * Matrix4x4.CreateTranslation(0f, 0.011f, s * inset), Line);
            b.Append(Cube, Matrix4x4.CreateScale(w, 0.004f, along) * Matrix4x4.CreateTranslation(s * inset, 0.011f, 0f), Line);
        }
        // Flat discs stacked a hair apart, so each one shows over the one below.
        b.Append(Cylinder, Matrix4x4.CreateScale(BadgeRadius * 2.2f, 0.002f, BadgeRadius * 2.2f) * Matrix4x4.CreateTranslation(0f, 0.012f, 0f), BadgeRim);
        b.Append(Cylinder, Matrix4x4.CreateScale(BadgeRadius * 2f, 0.002f, BadgeRadius * 2f) * Matrix4x4.CreateTranslation(0f, 0.014f, 0f), Badge);
        AddStar(b, Thickness, StarRadius, StarRadius * 0.42f, Star);
        return b.ToMesh("Ring mat");
    }

    public const float Thickness = 0.018f;

    // A flat five-pointed star facing up, one point towards +z.
    static void AddStar(MeshBuilder b, float y, float outer, float inner, Color color)
    {
        var previous = b.CurrentColor;
        b.CurrentColor = color;
        int centre = b.AddVertex(new Vector3(0f, y, 0f), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * i / 5f, r = i % 2 == 0 ? outer : inner;
            b.AddVertex(new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), Vector3.UnitY, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }
        for (int i = 0; i < 10; i++) b.AddTriangle(centre, first + i, first + (i + 1) % 10);
        b.CurrentColor = previous;
    }
}
