using System.Runtime.InteropServices;

namespace TotToss.Engine;

/// <summary>Turns on depth comparison in the sampler for the shadow map, so one texture read gives a filtered
/// shadow test. raylib's texture settings do not reach these parameters, so this calls the two OpenGL 1.1 entry
/// points every platform's GL library exports.</summary>
internal static unsafe class DepthCompare
{
    const uint Texture = 0x0DE1;
    const uint TextureCompareMode = 0x884C;
    const uint TextureCompareFunc = 0x884D;
    const uint CompareRefToTexture = 0x884E;
    const uint LessOrEqual = 0x0203;
    const uint MinFilter = 0x2801;
    const uint MagFilter = 0x2800;
    const uint Linear = 0x2601;

    /// <summary>False when the GL library or its entry points are not found (the shader then compares itself).</summary>
    public static bool TryEnable(uint texture)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        if (!NativeLibrary.TryGetExport(handle, "glBindTexture", out var bindAddress)
            || !NativeLibrary.TryGetExport(handle, "glTexParameteri", out var paramAddress)) return false;
        var bind = (delegate* unmanaged<uint, uint, void>)bindAddress;
        var param = (delegate* unmanaged<uint, uint, int, void>)paramAddress;
        bind(Texture, texture);
        param(Texture, TextureCompareMode, (int)CompareRefToTexture);
        param(Texture, TextureCompareFunc, (int)LessOrEqual);
        param(Texture, MinFilter, (int)Linear);
        param(Texture, MagFilter, (int)Linear);
        bind(Texture, 0);
        return true;
    }
}
