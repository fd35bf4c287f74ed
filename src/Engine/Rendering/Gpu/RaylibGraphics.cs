using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>The window's 3D pass on raylib: culls through the <see cref="RenderSystem"/>, merges every piece into
/// a few world-space vertex streams (software OpenGL pays about 35 µs per draw call, so one stream per texture and
/// shader variant), renders the sun's shadow map from the same streams, then the sky, solid surfaces,
/// see-through surfaces and particles. Needs an open raylib window; GPU resources are made on the first frame.</summary>
public sealed class RaylibGraphics : IGraphics
{
    sealed class Batch
    {
        public Texture? Texture;
        public bool Glossy;
        public bool Transparent;
        public readonly GpuStream Stream = new();
        public readonly List<int> SeenOnly = new();
        public readonly List<int> SeenAndCasting = new();
        public readonly List<int> CastingOnly = new();

        public void Clear()
        {
            SeenOnly.Clear();
            SeenAndCasting.Clear();
            CastingOnly.Clear();
        }
    }

    static readonly Raylib_cs.Color FallbackSky = new(110, 180, 245, 255);

    readonly List<Batch> _batches = new();
    int _batchCount;
    readonly GpuStream _particles = new();
    readonly Comparison<int> _farthestFirst;
    readonly GroundPlane _ground = new();
    readonly GroundShadowCells _groundCells = new();
    bool _groundShown;
    readonly Dictionary<LitVariant, LitShader> _shaders = new();
    readonly HashSet<LitVariant> _framePrepared = new();
    GpuTextures? _textures;
    DepthShader? _depth;
    ParticleShader? _particleShader;
    ShadowMap? _shadowMap;
    DrawList? _list;
    bool _ready;
    bool _failed;

    public RaylibGraphics() => _farthestFirst = (a, b) =>
    {
        var items = _list!.Items;
        var eye = _list.CameraPosition;
        return Vector3.DistanceSquared(items[b].Bounds.Center, eye).CompareTo(Vector3.DistanceSquared(items[a].Bounds.Center, eye));
    };

    /// <summary>Draw calls of the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices of the pieces in the last frame's draw list.</summary>
    public int VertexCount { get; private set; }

    public void Render(World world, int width, int height)
    {
        var camera = world.GetSystem<CameraSystem>().Main;
        if (!EnsureReady() || camera is null)
        {
            Raylib.ClearBackground(FallbackSky);
            return;
        }
        var system = world.GetSystem<RenderSystem>();
        system.ShadowMapSize = _shadowMap!.Size;
        if (!_shadowMap.IsReady) system.ShadowsEnabled = false;
        var list = system.BuildDrawList(camera, (float)width / height);
        _list = list;
        FillStreams(list);

        Rlgl.DrawRenderBatchActive();
        DrawCalls = 0;
        bool shadows = list.HasShadows && AnyCasters();
        if (shadows) ShadowPass(list);
        Rlgl.Viewport(0, 0, width, height);
        SkyBackdrop.Draw(list, camera.FieldOfView, width, height);
        Rlgl.DrawRenderBatchActive();
        MainPass(list, shadows);
        RestoreState();
    }

    bool EnsureReady()
    {
        if (_ready) return true;
        if (_failed) return false;
        _depth = new DepthShader();
        _particleShader = new ParticleShader();
        var probe = Shader(LitVariant.None);
        if (!_depth.IsReady || !_particleShader.IsReady || !probe.IsReady)
        {
            Log.Error("3D drawing is off: the GPU did not accept the shaders (OpenGL 3.3 is needed)");
            _failed = true;
            return false;
        }
        _textures = new GpuTextures();
        _shadowMap = new ShadowMap(1024);
        _ready = true;
        return true;
    }

    LitShader Shader(LitVariant variant)
    {
        if (!_shaders.TryGetValue(variant, out var shader))
        {
            shader = new LitShader(variant);
            if (!shader.IsReady) Log.Error($"The {variant} surface shader did not compile; those surfaces draw unlit");
            _shaders[variant] = shader;
        }
        return shader;
    }

    void FillStreams(DrawList list)
    {
        for (int i = 0; i < _batchCount; i++) _batches[i].Clear();
        _batchCount = 0;
        var items = list.Items;
        int vertices = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            vertices += item.Mesh.VertexCount;
            var m = item.Material;
            var batch = BatchFor(m.Texture, m.Glossiness > 0f && !m.Unlit, m.Transparent);
            if (m.Transparent) { if (item.Visible) batch.SeenOnly.Add(i); }
            else if (item.Visible && item.CastsShadow) batch.SeenAndCasting.Add(i);
            else if (item.Visible) batch.SeenOnly.Add(i);
            else batch.CastingOnly.Add(i);
        }
        VertexCount = vertices;

        var env = list.Environment;
        _groundShown = env.Ground;
        if (env.Ground)
        {
            _groundCells.Build(list, env.GroundHeight);
            _ground.Fill(list.CameraPosition, env.GroundHeight, env.GroundColor, _groundCells);
            _ground.Upload();
        }

        for (int b = 0; b < _batchCount; b++)
        {
            var batch = _batches[b];
            var s = batch.Stream;
            s.Begin();
            if (batch.Transparent)
            {
                batch.SeenOnly.Sort(_farthestFirst);
                foreach (int i in batch.SeenOnly) Append(s, items[i]);
                s.End();
                continue;
            }
            foreach (int i in batch.SeenOnly) Append(s, items[i]);
            s.NextPhase(1);
            foreach (int i in batch.SeenAndCasting) Append(s, items[i]);
            s.NextPhase(2);
            foreach (int i in batch.CastingOnly) Append(s, items[i]);
            s.End();
        }

        var rotation = list.CameraRotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        _particles.Begin();
        foreach (var effect in list.ParticleEffects) ParticleWriter.Append(_particles, effect, right, up);
        _particles.End();
    }

    static void Append(GpuStream stream, in DrawItem item) =>
        PieceWriter.Append(stream, item, item.Renderer!.CacheFor(item.Piece));

    Batch BatchFor(Texture? texture, bool glossy, bool transparent)
    {
        for (int i = 0; i < _batchCount; i++)
        {
            var b = _batches[i];
            if (ReferenceEquals(b.Texture, texture) && b.Glossy == glossy && b.Transparent == transparent) return b;
        }
        if (_batchCount == _batches.Count) _batches.Add(new Batch());
        var batch = _batches[_batchCount++];
        batch.Texture = texture;
        batch.Glossy = glossy;
        batch.Transparent = transparent;
        return batch;
    }

    bool AnyCasters()
    {
        for (int b = 0; b < _batchCount; b++)
            if (_batches[b].SeenAndCasting.Count > 0 || _batches[b].CastingOnly.Count > 0) return true;
        return false;
    }

    void ShadowPass(DrawList list)
    {
        _shadowMap!.Begin();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        // Back faces only (OpenGL's front faces, see MainPass): half the work, and no acne on lit fronts.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.EnableShader(_depth!.Shader.Id);
        _depth.SetViewProjection(list.ShadowViewProjection);
        for (int b = 0; b < _batchCount; b++)
        {
            if (_batches[b].Transparent) continue;
            var s = _batches[b].Stream;
            DrawCalls += s.ChunkCount;
            s.DrawShadowCasters();
        }
        Rlgl.DisableShader();
        _shadowMap.End();
    }

    void MainPass(DrawList list, bool shadows)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        // Meshes are clockwise seen from the front and the projection keeps x to the right, so fronts reach the
        // rasterizer clockwise: cull what OpenGL calls front faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows ? _shadowMap!.DepthTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
        _framePrepared.Clear();

        for (int pass = 0; pass < 2; pass++)
        {
            bool transparent = pass == 1;
            if (transparent)
            {
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
            }
            for (int b = 0; b < _batchCount; b++)
            {
                var batch = _batches[b];
                if (batch.Transparent != transparent || batch.Stream.ChunkCount == 0) continue;
                var variant = LitVariant.None;
                if (batch.Texture is not null) variant |= LitVariant.Textured;
                if (batch.Glossy) variant |= LitVariant.Specular;
                if (shadows) variant |= ShadowVariant;
                UseShader(variant, list);
                Rlgl.EnableTexture(_textures!.IdOf(batch.Texture));
                DrawCalls += batch.Stream.ChunkCount;
                batch.Stream.DrawMain();
            }
            if (!transparent && _groundShown) DrawGround(list, shadows);
        }

        if (_particles.ChunkCount > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableShader(_particleShader!.Shader.Id);
            _particleShader.SetFrame(list);
            DrawCalls += _particles.ChunkCount;
            _particles.DrawMain();
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
    }

    LitVariant ShadowVariant => _shadowMap!.HardwareCompare ? LitVariant.Shadows | LitVariant.HardwarePcf : LitVariant.Shadows;

    void UseShader(LitVariant variant, DrawList list)
    {
        var shader = Shader(variant);
        if (!shader.IsReady) shader = Shader(LitVariant.None);
        Rlgl.EnableShader(shader.Shader.Id);
        if (_framePrepared.Add(shader.Variant)) shader.SetFrame(list, _shadowMap!.Size);
    }

    /// <summary>The ground after the solid pieces; only the cells a shadow can fall on take the shadow test.</summary>
    void DrawGround(DrawList list, bool shadows)
    {
        Rlgl.EnableTexture(_textures!.IdOf(null));
        if (_ground.ShadedStart > 0)
        {
            UseShader(LitVariant.None, list);
            _ground.DrawUnshaded();
            DrawCalls++;
        }
        if (_ground.IndexCount > _ground.ShadedStart)
        {
            UseShader(shadows ? ShadowVariant : LitVariant.None, list);
            _ground.DrawShaded();
            DrawCalls++;
        }
    }

    static void RestoreState()
    {
        // Leave raylib's 2D drawing (interface, overlays) the state it expects.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var b in _batches) b.Stream.Dispose();
        _particles.Dispose();
        _ground.Dispose();
        _textures?.Dispose();
        foreach (var s in _shaders.Values) s.Dispose();
        _shaders.Clear();
        _depth?.Dispose();
        _particleShader?.Dispose();
        _shadowMap?.Dispose();
        _ready = false;
    }
}
