using System.Numerics;

namespace TotToss.Engine;

/// <summary>One corner of an interface triangle: position (local or screen space, y up), texture coordinate of
/// the sprite (u right, v up, 0 to 1) and colour.</summary>
internal struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public UiVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
