namespace TotToss.Engine;

/// <summary>Drawing without a GPU: builds the draw list (culling, shadow fitting, light picking) exactly as the
/// window does and stops there. Headless runs and tests use it; it never touches raylib.</summary>
public sealed class NullGraphics : IGraphics
{
    public DrawList? LastDrawList { get; private set; }

    public void Render(World world, int width, int height)
    {
        var camera = world.GetSystem<CameraSystem>().Main;
        LastDrawList = camera is null ? null : world.GetSystem<RenderSystem>().BuildDrawList(camera, (float)width / height);
    }

    public void Dispose() { }
}
