using System.Numerics;

namespace TotToss.Engine;

/// <summary>One mesh to draw this frame: who asked for it, with what, where, and in which passes.</summary>
public struct DrawItem
{
    /// <summary>The renderer; null for the environment's ground.</summary>
    public Renderer? Renderer;

    /// <summary>Which piece of the renderer (a figure has several).</summary>
    public int Piece;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Matrix;
    public Bounds Bounds;

    /// <summary>In the camera's view: drawn in the main pass.</summary>
    public bool Visible;

    /// <summary>Drawn into the sun's shadow map.</summary>
    public bool CastsShadow;

    /// <summary>Vertices of the most detailed version of <see cref="Mesh"/>: a piece drawn coarse now keeps room
    /// for it, so coming closer later needs no new buffer.</summary>
    internal int MostVertices;
}
