using System.Numerics;
using System.Runtime.InteropServices;

namespace TotToss.Engine;

/// <summary>The vertex the lit shaders read: world position, normal with the material's gloss in w (negative for
/// unlit), texture coordinate and colour (RGBA bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public const int Size = 40;

    public Vector3 Position;
    public Vector4 NormalGloss;
    public Vector2 Uv;
    public uint Color;
}
