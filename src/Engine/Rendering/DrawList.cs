using System.Numerics;

namespace TotToss.Engine;

/// <summary>Everything one frame draws, as built by <see cref="RenderSystem.BuildDrawList"/>: the camera's
/// matrices, the culled mesh pieces, the lights, the environment and the live particle effects. Tests read it;
/// the window's drawing consumes it. Kept and refilled every frame (no allocation once warm).</summary>
public sealed class DrawList
{
    readonly List<DrawItem> _items = new();
    internal readonly List<ParticleEffect> ParticleEffects = new();
    internal readonly List<Light> PointLights = new();
    Frustum _frustum;
    Frustum _shadowFrustum;

    public IReadOnlyList<DrawItem> Items => _items;
    public IReadOnlyList<ParticleEffect> Particles => ParticleEffects;
    public IReadOnlyList<Light> Lights => PointLights;

    public Vector3 CameraPosition { get; private set; }
    public Quaternion CameraRotation { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 ProjectionMatrix { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public float FarClip { get; private set; }

    public RenderEnvironment Environment { get; internal set; } = RenderSystem.DefaultEnvironment;
    public Light? Sun { get; internal set; }

    /// <summary>Whether shadows are drawn this frame, and the sun's view-projection for the shadow map.</summary>
    public bool HasShadows { get; private set; }
    public Matrix4x4 ShadowViewProjection { get; private set; }

    public int Count => _items.Count;

    /// <summary>Below this share of the screen's height a mesh with a <see cref="Mesh.LowDetail"/> version draws
    /// that instead: about 50 pixels on a phone-sized window, where the extra segments no longer show.</summary>
    public const float LowDetailScreenFraction = 0.05f;

    public bool Contains(Renderer renderer)
    {
        foreach (var item in _items)
            if (ReferenceEquals(item.Renderer, renderer)) return true;
        return false;
    }

    public bool IsVisible(Renderer renderer)
    {
        foreach (var item in _items)
            if (ReferenceEquals(item.Renderer, renderer) && item.Visible) return true;
        return false;
    }

    internal void Begin(Vector3 position, Quaternion rotation, in Matrix4x4 view, in Matrix4x4 projection, float farClip)
    {
        _items.Clear();
        ParticleEffects.Clear();
        PointLights.Clear();
        CameraPosition = position;
        CameraRotation = rotation;
        View = view;
        ProjectionMatrix = projection;
        ViewProjection = view * projection;
        FarClip = farClip;
        _frustum = Frustum.FromViewProjection(ViewProjection);
        HasShadows = false;
        Sun = null;
    }

    internal void SetShadows(in Matrix4x4 shadowViewProjection)
    {
        HasShadows = true;
        ShadowViewProjection = shadowViewProjection;
        _shadowFrustum = Frustum.FromViewProjection(shadowViewProjection);
    }

    internal bool InView(in Bounds b) => _frustum.Intersects(b);

    /// <summary>Roughly how much of the screen's height <paramref name="b"/> spans (its diagonal at its centre's
    /// depth); large when the camera is inside it.</summary>
    internal float ScreenFraction(in Bounds b)
    {
        float radius = b.Extents.Length();
        // An orthographic camera draws everything at one scale.
        if (ProjectionMatrix.M34 == 0f) return radius * ProjectionMatrix.M22;
        float depth = Vector3.Transform(b.Center, View).Z;
        if (depth - radius <= 0f) return float.PositiveInfinity;
        return radius * ProjectionMatrix.M22 / depth;
    }

    /// <summary>Room around a swept caster for the shadow test's offset from the surface and its filter.</summary>
    const float ShadowReachMargin = 0.25f;

    /// <summary>A sun this close to the horizon throws shadows too long to bound: every caster stays.</summary>
    const float GrazingSun = 0.05f;

    /// <summary>Leaves out the pieces drawn only into the shadow map whose shadow cannot land on anything in view.
    /// A shadow runs from its caster along the sunlight down to the lowest seen surface (or the ground), so a piece
    /// whose box, swept that far, misses the view shadows nothing that shows. The shadow map reaches well past the
    /// view on every side, and those pieces were about half of its triangles.</summary>
    internal void DropShadowsOutOfView(Vector3 sunDirection, float? groundHeight)
    {
        if (!HasShadows || sunDirection.LengthSquared() < 1e-12f) return;
        var d = Vector3.Normalize(sunDirection);
        if (d.Y > -GrazingSun) return;
        float lowest = groundHeight ?? float.PositiveInfinity;
        foreach (var item in _items)
            if (item.Visible) lowest = MathF.Min(lowest, item.Bounds.Min.Y);

        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Visible || ShadowReachesView(item.Bounds, d, lowest)) _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }

    bool ShadowReachesView(in Bounds b, Vector3 d, float lowest)
    {
        float length = (b.Max.Y - lowest) / -d.Y;
        if (!(length >= 0f)) return false;
        var shift = d * MathF.Min(length, 1000f);
        var margin = new Vector3(ShadowReachMargin);
        var swept = Bounds.FromMinMax(Vector3.Min(b.Min, b.Min + shift) - margin, Vector3.Max(b.Max, b.Max + shift) + margin);
        return _frustum.Intersects(swept);
    }

    /// <summary>Adds a piece if it is seen or shadows what is seen; culled pieces are left out.</summary>
    internal void AddItem(Renderer? renderer, int piece, Mesh mesh, Material material, in Matrix4x4 matrix)
    {
        var bounds = mesh.Bounds.Transformed(matrix);
        bool visible = _frustum.Intersects(bounds);
        bool casts = HasShadows && !material.Transparent && (renderer is null || renderer.CastShadows) && _shadowFrustum.Intersects(bounds);
        if (!visible && !casts) return;
        if (visible && renderer is not null) renderer.IsVisible = true;
        int most = mesh.VertexCount;
        if (mesh.LowDetail is { } low && (!visible || ScreenFraction(bounds) < LowDetailScreenFraction)) mesh = low;
        _items.Add(new DrawItem
        {
            Renderer = renderer,
            Piece = piece,
            Mesh = mesh,
            Material = material,
            Matrix = matrix,
            Bounds = bounds,
            Visible = visible,
            CastsShadow = casts,
            MostVertices = Math.Max(most, mesh.VertexCount),
        });
    }
}
