/*
 * Compiles the shadow pass's program, looks up its single uniform once and frees the program on
 * Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>The shader that writes depth into the shadow map.</summary>
internal sealed class DepthShader : IDisposable
{
    public Shader Shader { get; }
    readonly int _viewProjection;

    /// <summary>
    /// raylib answers a failed compile with its default shader, which is not this object's to
    /// unload.
    /// </summary>
    public bool IsReady => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public DepthShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
    }

    /// <summary>
    /// Transposed from the row-vector layout of System.Numerics to raylib's column-vector one.
    /// </summary>
    public void SetViewProjection(in Matrix4x4 m) => Raylib.SetShaderValueMatrix(Shader, _viewProjection, Matrix4x4.Transpose(m));

    public void Dispose()
    {
        if (IsReady) Raylib.UnloadShader(Shader);
    }
}
