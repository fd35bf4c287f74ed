using System.Numerics;

namespace TotToss.Engine;

/// <summary>The world's drawing state: every enabled renderer, light, environment and particle effect, and the
/// culled draw list built from them for a camera. Pure bookkeeping and maths: headless runs and tests use it
/// without a GPU.</summary>
public sealed class RenderSystem : EngineSystem
{
    /// <summary>The look of a scene without a <see cref="RenderEnvironment"/>.</summary>
    internal static readonly RenderEnvironment DefaultEnvironment = new();

    readonly List<Renderer> _renderers = new();
    readonly List<RenderEnvironment> _environments = new();
    readonly DrawList _drawList = new();
    readonly Comparison<Light> _byDistance;
    internal readonly List<Light> Lights = new();
    internal readonly List<ParticleEffect> Particles = new();
    int _environmentStamp;
    Vector3 _sortOrigin;

    public RenderSystem() => _byDistance = (a, b) =>
        Vector3.DistanceSquared(a.Transform.Position, _sortOrigin).CompareTo(Vector3.DistanceSquared(b.Transform.Position, _sortOrigin));

    /// <summary>Shadows on or off (a quality setting of the window).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>How far from the camera shadows are drawn.</summary>
    public float ShadowDistance { get; set; } = 20f;

    public int ShadowMapSize { get; set; } = 1024;

    public int RendererCount => _renderers.Count;

    /// <summary>The draw list last built.</summary>
    public DrawList LastDrawList => _drawList;

    public RenderEnvironment Environment
    {
        get
        {
            RenderEnvironment? best = null;
            foreach (var e in _environments)
                if (best is null || e.ActivationStamp > best.ActivationStamp) best = e;
            return best ?? DefaultEnvironment;
        }
    }

    /// <summary>The sun: the most recently enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = Lights.Count - 1; i >= 0; i--)
                if (Lights[i].Type == LightType.Directional) return Lights[i];
            return null;
        }
    }

    internal void Add(Renderer r)
    {
        if (r.RegistrySlot >= 0) return;
        r.RegistrySlot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int slot = r.RegistrySlot;
        if (slot < 0) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[slot] = moved;
        moved.RegistrySlot = slot;
        _renderers.RemoveAt(last);
        r.RegistrySlot = -1;
    }

    internal void AddEnvironment(RenderEnvironment e)
    {
        e.ActivationStamp = ++_environmentStamp;
        _environments.Add(e);
    }

    internal void RemoveEnvironment(RenderEnvironment e) => _environments.Remove(e);

    /// <summary>Culls the scene for <paramref name="camera"/> seen at <paramref name="aspect"/> (width / height)
    /// and returns the draw list (the same object every call, refilled).</summary>
    public DrawList BuildDrawList(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var view = Projection.View(position, rotation);
        var projection = camera.ProjectionMatrix(aspect);
        var list = _drawList;
        list.Begin(position, rotation, view, projection, camera.FarClipPlane);
        list.Environment = Environment;
        var sun = Sun;
        list.Sun = sun;
        if (sun is not null && sun.Shadows && ShadowsEnabled && sun.Intensity > 0f)
            list.SetShadows(ShadowVolume.Fit(position, rotation, camera.FieldOfView, aspect, camera.NearClipPlane,
                MathF.Min(ShadowDistance, camera.FarClipPlane), sun.Transform.Forward, ShadowMapSize));

        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            r.IsVisible = false;
            r.CollectItems(list);
        }
        if (list.HasShadows) list.DropShadowsOutOfView(sun!.Transform.Forward, list.Environment.Ground ? list.Environment.GroundHeight : null);

        _sortOrigin = position;
        foreach (var light in Lights)
            if (light.Type == LightType.Point && light.Intensity > 0f && light.Range > 0f
                && list.InView(new Bounds(light.Transform.Position, new Vector3(light.Range * 2f))))
                list.PointLights.Add(light);
        list.PointLights.Sort(_byDistance);
        if (list.PointLights.Count > Light.MaxPointLights)
            list.PointLights.RemoveRange(Light.MaxPointLights, list.PointLights.Count - Light.MaxPointLights);

        foreach (var p in Particles)
            if (p.AliveCount > 0 && list.InView(p.ParticleBounds)) list.ParticleEffects.Add(p);
        return list;
    }
}
