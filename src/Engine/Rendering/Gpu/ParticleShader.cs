/*
 * Compiles the particle program and gives it the frame's camera and fog. The constructor finds the
 * uniform slots, SetFrame fills them from the draw list, and Dispose frees the program if it
 * compiled. No sun or point light value is passed.
 */
using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>The unlit particle shader and its uniform slots.</summary>
internal sealed class ParticleShader : IDisposable
{
    public Shader Shader { get; }
    readonly int _viewProjection, _cameraPosition, _fogColor, _fogRange;

    public bool IsReady => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public ParticleShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    /// <summary>
    /// Borrows the lit shader's colour and fog helpers, so particles get the same fog numbers as
    /// surfaces; a change there reaches both.
    /// </summary>
    public void SetFrame(DrawList list)
    {
        var env = list.Environment;
        Raylib.SetShaderValueMatrix(Shader, _viewProjection, Matrix4x4.Transpose(list.ViewProjection));
        Raylib.SetShaderValue(Shader, _cameraPosition, list.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, LitShader.Rgb(env.HorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, LitShader.FogRange(env), ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (IsReady) Raylib.UnloadShader(Shader);
    }
}
