/*
 * Owns the square depth texture that the shadow pass draws into and the main pass samples. The
 * constructor builds and checks the framebuffer; on failure the ids stay or return to 0, IsReady
 * is false and the renderer turns shadows off. Drawing goes between Begin and End, once per frame
 * at most.
 */
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>The sun's depth texture and the framebuffer that renders into it.</summary>
internal sealed class ShadowMap : IDisposable
{
    public int Size { get; }
    public uint DepthTexture { get; private set; }
    uint _framebuffer;

    public bool IsReady => _framebuffer != 0;

    /// <summary>The sampler compares depth itself (filtered shadow tests).</summary>
    public bool HardwareCompare { get; private set; }

    public ShadowMap(int size)
    {
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0) { Log.Error("Shadows are off: the GPU gave no framebuffer"); return; }
        Rlgl.EnableFramebuffer(_framebuffer);
        // False asks for a texture instead of a renderbuffer, because the lit shader has to sample
        // it.
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Log.Error("Shadows are off: the shadow framebuffer is incomplete on this GPU");
            // Zeroes both ids, which is what makes IsReady false.
            Dispose();
            return;
        }
        // Clamp so samples past the edge read as lit.
        Rlgl.TextureParameters(DepthTexture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(DepthTexture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        HardwareCompare = DepthCompare.TryEnable(DepthTexture);
    }

    /// <summary>
    /// Leaves the viewport at the map's size, and End does not restore it, so the caller must set
    /// its own afterwards.
    /// </summary>
    public void Begin()
    {
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    public void End() => Rlgl.DisableFramebuffer();

    public void Dispose()
    {
        if (DepthTexture != 0) Rlgl.UnloadTexture(DepthTexture);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        // Cleared ids make a second call do nothing.
        DepthTexture = 0;
        _framebuffer = 0;
    }
}
