/*
 * Compiles the lit program for one LitVariant and feeds it a frame's camera, sun, ambient, point
 * light, shadow and fog values from a DrawList. The constructor resolves the uniform slots once;
 * SetFrame then writes through them and must run again when the draw list changes. IsReady tells
 * whether the program compiled.
 */
using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>One compiled variant of the lit surface shader and its uniform slots.</summary>
internal sealed class LitShader : IDisposable
{
    public Shader Shader { get; }
    public LitVariant Variant { get; }
    /// <summary>
    /// raylib falls back to its default shader when compiling fails, so that id means not ready,
    /// and Dispose leaves it loaded for raylib's own use.
    /// </summary>
    public bool IsReady => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    readonly int _viewProjection, _shadowViewProjection, _shadowTexel, _shadowSize, _shadowStrength, _shadowMap, _texture0;
    readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _pointCount, _pointPosition, _pointColor;
    readonly int _cameraPosition, _fogColor, _fogRange;
    /// <summary>
    /// Scratch arrays that SetFrame refills without allocating; a draw list with more than
    /// MaxPointLights lights would make the fill loop throw.
    /// </summary>
    readonly Vector4[] _pointPositions = new Vector4[Light.MaxPointLights];
    readonly Vector4[] _pointColors = new Vector4[Light.MaxPointLights];

    public LitShader(LitVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(variant), ShaderSources.LitFragment(variant));
        _viewProjection = Loc("viewProjection");
        _shadowViewProjection = Loc("shadowViewProjection");
        _shadowTexel = Loc("shadowTexel");
        _shadowSize = Loc("shadowSize");
        _shadowStrength = Loc("shadowStrength");
        _shadowMap = Loc("shadowMap");
        _texture0 = Loc("texture0");
        _sunDirection = Loc("sunDirection");
        _sunColor = Loc("sunColor");
        _ambientSky = Loc("ambientSky");
        _ambientGround = Loc("ambientGround");
        _pointCount = Loc("pointCount");
        _pointPosition = Loc("pointPosition");
        _pointColor = Loc("pointColor");
        _cameraPosition = Loc("cameraPosition");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
    }

    /// <summary>
    /// Gives -1 for a uniform the compiled variant does not have; raylib skips writes to slot -1,
    /// so SetFrame needs no test per variant.
    /// </summary>
    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Sets everything that is the same for the whole frame (texture slot 0, shadow map slot 1).</summary>
    public void SetFrame(DrawList list, int shadowMapSize)
    {
        var s = Shader;
        // System.Numerics matrices are laid out for row vectors and raylib's for column vectors,
        // hence the transpose.
        Raylib.SetShaderValueMatrix(s, _viewProjection, Matrix4x4.Transpose(list.ViewProjection));
        Raylib.SetShaderValueMatrix(s, _shadowViewProjection, Matrix4x4.Transpose(list.ShadowViewProjection));
        Raylib.SetShaderValue(s, _shadowTexel, 1f / shadowMapSize, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, _shadowSize, shadowMapSize, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(s, _texture0, 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(s, _shadowMap, 1, ShaderUniformDataType.Int);

        var env = list.Environment;
        var sun = list.Sun;
        // Without a sun the direction is just a valid unit vector; the zero colour and zero shadow
        // strength below take away its effect.
        var sunDir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.Transform.Forward;
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        Raylib.SetShaderValue(s, _shadowStrength, sun is null ? 0f : Math.Clamp(sun.ShadowStrength, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, _sunDirection, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _ambientSky, Rgb(env.AmbientSkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _ambientGround, Rgb(env.AmbientGroundColor), ShaderUniformDataType.Vec3);

        int count = list.Lights.Count;
        for (int i = 0; i < count; i++)
        {
            var l = list.Lights[i];
            // The w slot carries 1 / range²: a range of 10 gives 0.01, so a squared distance times
            // w reaches 1 at the edge of the range.
            _pointPositions[i] = new Vector4(l.Transform.Position, 1f / (l.Range * l.Range));
            _pointColors[i] = new Vector4(Rgb(l.Color) * l.Intensity, 1f);
        }
        Raylib.SetShaderValue(s, _pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            // Only the first count entries are sent; the rest may be left from earlier frames.
            Raylib.SetShaderValueV(s, _pointPosition, _pointPositions.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(s, _pointColor, _pointColors.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
        }
        Raylib.SetShaderValue(s, _cameraPosition, list.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _fogColor, Rgb(env.HorizonColor), ShaderUniformDataType.Vec3);
        // Fog from 50 to 200 is sent as (50, 1/150); an end at or before the start counts as a
        // depth of 0.001, giving 1000 instead of a division by zero.
        Raylib.SetShaderValue(s, _fogRange, FogRange(env), ShaderUniformDataType.Vec2);
    }

    internal static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>The fog's start and the reciprocal of its depth: a multiply per pixel instead of a divide.</summary>
    internal static Vector2 FogRange(RenderEnvironment env) => new(env.FogStart, 1f / MathF.Max(env.FogEnd - env.FogStart, 0.001f));

    public void Dispose()
    {
        if (IsReady) Raylib.UnloadShader(Shader);
    }
}
