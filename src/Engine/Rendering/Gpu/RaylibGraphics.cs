using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>The window's 3D pass on raylib: culls through the <see cref="RenderSystem"/>, merges every piece into
/// a few world-space vertex streams (software OpenGL pays about 35 µs per draw call, so one stream per texture and
/// shader variant), renders the sun's shadow map from the same streams, then the sky, solid surfaces,
/// see-through surfaces and particles. Needs an open raylib window; GPU resources are made on the first frame.</summary>
public sealed class RaylibGraphics : IGraphics
{
    static readonly Raylib_cs.Color FallbackSky = new(110, 180, 245, 255);

    readonly PieceBatches _pieces = new();
    readonly GpuStream _particles = new();
    readonly GroundPlane _ground = new();
    readonly GroundShadowCells _groundCells = new();
    bool _groundShown;
    readonly Dictionary<LitVariant, LitShader> _shaders = new();
    readonly HashSet<LitVariant> _framePrepared = new();
    GpuTextures? _textures;
    DepthShader? _depth;
    ParticleShader? _particleShader;
    ShadowMap? _shadowMap;
    bool _ready;
    bool _failed;

    /// <summary>Draw calls of the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices of the pieces in the last frame's draw list.</summary>
    public int VertexCount => _pieces.VertexCount;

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
        FillStreams(list);

        Rlgl.DrawRenderBatchActive();
        DrawCalls = 0;
        bool shadows = list.HasShadows && _pieces.AnyCasters;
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
        _pieces.Fill(list);
        _pieces.Upload();

        var env = list.Environment;
        _groundShown = env.Ground;
        if (env.Ground)
        {
            _groundCells.Build(list, env.GroundHeight);
            _ground.Fill(list.CameraPosition, env.GroundHeight, env.GroundColor, _groundCells);
            _ground.Upload();
        }

        var rotation = list.CameraRotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        _particles.Begin(StreamPhase.SeenOnly);
        foreach (var effect in list.ParticleEffects) ParticleWriter.Append(_particles, effect, right, up);
        _particles.Seal();
        _particles.Upload();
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
        for (int b = 0; b < _pieces.Count; b++)
        {
            if (_pieces[b].Transparent) continue;
            var s = _pieces[b].Stream;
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
            for (int b = 0; b < _pieces.Count; b++)
            {
                var batch = _pieces[b];
                if (batch.Transparent != transparent || batch.Stream.ChunkCount == 0) continue;
                var variant = LitVariant.None;
                if (batch.Texture is not null) variant |= LitVariant.Textured;
                if (batch.Glossy) variant |= LitVariant.Specular;
                if (shadows) variant |= ShadowVariant;
                variant |= LightsVariant(list);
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

    static LitVariant LightsVariant(DrawList list) => list.Lights.Count > 0 ? LitVariant.PointLights : LitVariant.None;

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
            UseShader(LightsVariant(list), list);
            _ground.DrawUnshaded();
            DrawCalls++;
        }
        if (_ground.IndexCount > _ground.ShadedStart)
        {
            UseShader((shadows ? ShadowVariant : LitVariant.None) | LightsVariant(list), list);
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
        _pieces.Dispose();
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
