using System.Numerics;

namespace TotToss.Engine;

/// <summary>Collects vertices and triangles into a <see cref="Mesh"/>: the primitives, the figures' parts and
/// merged static geometry are built with it. Triangles added with <see cref="AddTriangle"/> are turned to face the
/// way their vertex normals point, so generators need not track winding.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();
    bool _anyColor;

    public int VertexCount => _positions.Count;

    /// <summary>Colour given to vertices added without one.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(CurrentColor);
        if (CurrentColor != Color.White) _anyColor = true;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle facing along its vertices' normals (clockwise seen from the front); degenerate
    /// ones are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-16f) return;
        var n = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends a mesh moved by <paramref name="transform"/> (row-vector convention) and tinted.</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        int start = _positions.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uv;
        var col = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            _positions.Add(Vector3.Transform(v[i], transform));
            var ni = n.Length > 0 ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            _normals.Add(ni.LengthSquared() > 1e-20f ? Vector3.Normalize(ni) : Vector3.UnitY);
            _uv.Add(uv.Length > 0 ? uv[i] : Vector2.Zero);
            var c = (col.Length > 0 ? col[i] : Color.White) * tint;
            _colors.Add(c);
            if (c != Color.White) _anyColor = true;
        }
        // A mirroring transform turns faces inside out; swap the winding back.
        bool flip = transform.GetDeterminant() < 0f;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            _triangles.Add(start + t[i]);
            _triangles.Add(start + (flip ? t[i + 2] : t[i + 1]));
            _triangles.Add(start + (flip ? t[i + 1] : t[i + 2]));
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        if (_anyColor) mesh.Colors = _colors.ToArray();
        return mesh;
    }
}
