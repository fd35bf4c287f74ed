using System.Numerics;

namespace TotToss.Engine;

/// <summary>Something drawn in the 3D pass. <see cref="Behaviour.Enabled"/> is its "drawn" switch; a renderer of
/// an inactive object is not drawn either. Settings are public fields (copied by Instantiate, set by scene files);
/// what the drawing side keeps per renderer is rebuilt on demand.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>The material shown; shared with copies and with every other holder of the same material.</summary>
    public Material? Material;

    public bool CastShadows = true;

    static int _ids;
    internal readonly int Id = Interlocked.Increment(ref _ids);
    internal int RegistrySlot = -1;
    VertexCache?[] _caches = Array.Empty<VertexCache?>();

    /// <summary>The material drawn (the default grey when none is set).</summary>
    public Material EffectiveMaterial => Material ?? Material.Default;

    /// <summary>True when the renderer was in the camera's view in the last built draw list.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The box around what this renderer draws, in its object's local space (a box collider fitted to
    /// the mesh uses it).</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    protected internal override void OnEnable() => GameObject.World.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable()
    {
        IsVisible = false;
        GameObject.World.GetSystem<RenderSystem>().Remove(this);
    }

    /// <summary>Adds what this renderer draws this frame (one item per mesh piece) to <paramref name="list"/>.</summary>
    internal abstract void CollectItems(DrawList list);

    /// <summary>The drawing side's copy of one piece's vertices, made on first use.</summary>
    internal VertexCache CacheFor(int piece)
    {
        if (piece >= _caches.Length) Array.Resize(ref _caches, piece + 1);
        return _caches[piece] ??= new VertexCache();
    }

    internal static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
