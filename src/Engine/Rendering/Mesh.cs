using System.Numerics;

namespace TotToss.Engine;

/// <summary>Triangle geometry: positions, normals, texture coordinates, optional vertex colours and the triangle
/// list (three indices each, clockwise when seen from the front, like the usual left-handed engines). A mesh is an
/// asset: renderers and their copies share it. Setting an array marks the mesh changed; code that edits an array
/// in place calls <see cref="MarkModified"/>.</summary>
public sealed class Mesh
{
    /// <summary>A mesh is drawn in one piece, addressed by 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color[] _colors = Array.Empty<Color>();
    int[] _triangles = Array.Empty<int>();

    public string Name { get; set; } = "";

    /// <summary>Raised on every change, so drawing knows when its copies are stale.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    /// <summary>A coarser version of the same shape, drawn instead where this mesh covers less than
    /// <see cref="DrawList.LowDetailScreenFraction"/> of the screen's height, and in the shadow map where only its
    /// shadow is seen. Null: always drawn as it is.</summary>
    public Mesh? LowDetail { get; set; }

    public Mesh() { }

    public Mesh(string name) => Name = name;

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); RecalculateBounds(); Version++; }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); Version++; }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value ?? Array.Empty<Vector2>(); Version++; }
    }

    /// <summary>Per-vertex colours, multiplied with the material's colour; empty means white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? Array.Empty<Color>(); Version++; }
    }

    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); Version++; }
    }

    public void MarkModified()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        var min = _vertices[0];
        var max = min;
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (area-weighted), for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>Why the mesh cannot be drawn, or null when it can.</summary>
    public string? Problem()
    {
        if (_vertices.Length > MaxVertices) return $"mesh '{Name}' has {_vertices.Length} vertices, more than {MaxVertices}";
        if (_triangles.Length % 3 != 0) return $"mesh '{Name}' has {_triangles.Length} triangle indices, not a multiple of 3";
        if (_normals.Length != 0 && _normals.Length != _vertices.Length) return $"mesh '{Name}' has {_normals.Length} normals for {_vertices.Length} vertices";
        if (_uv.Length != 0 && _uv.Length != _vertices.Length) return $"mesh '{Name}' has {_uv.Length} texture coordinates for {_vertices.Length} vertices";
        if (_colors.Length != 0 && _colors.Length != _vertices.Length) return $"mesh '{Name}' has {_colors.Length} colours for {_vertices.Length} vertices";
        foreach (int t in _triangles)
            if ((uint)t >= (uint)_vertices.Length) return $"mesh '{Name}' has triangle index {t} outside its {_vertices.Length} vertices";
        return null;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {_triangles.Length / 3} triangles)";
}
