using System.Numerics;

namespace TotToss.Engine;

/// <summary>A reusable list of interface triangles, filled by a graphic and handed to the painter.</summary>
internal sealed class UiMesh
{
    public readonly List<UiVertex> Vertices = new(256);

    public void Clear() => Vertices.Clear();

    public void Triangle(UiVertex a, UiVertex b, UiVertex c)
    {
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
    }

    /// <summary>An axis-aligned quad from <paramref name="pos"/> and its texture rectangle <paramref name="uv"/>.</summary>
    public void Quad(Rect pos, Rect uv, Color color)
    {
        if (pos.Width == 0f || pos.Height == 0f) return;
        var bl = new UiVertex(new(pos.XMin, pos.YMin), new(uv.XMin, uv.YMin), color);
        var tl = new UiVertex(new(pos.XMin, pos.YMax), new(uv.XMin, uv.YMax), color);
        var tr = new UiVertex(new(pos.XMax, pos.YMax), new(uv.XMax, uv.YMax), color);
        var br = new UiVertex(new(pos.XMax, pos.YMin), new(uv.XMax, uv.YMin), color);
        Triangle(bl, tl, tr);
        Triangle(bl, tr, br);
    }

    /// <summary>A quad of size <paramref name="size"/> centred on <paramref name="centre"/>, whole sprite.</summary>
    public void Quad(Vector2 centre, Vector2 size, Color color)
        => Quad(new Rect(centre - size * 0.5f, size), new Rect(0f, 0f, 1f, 1f), color);
}
