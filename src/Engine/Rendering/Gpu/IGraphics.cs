namespace TotToss.Engine;

/// <summary>Draws a world's 3D pass into the current picture of <paramref name="width"/> × <paramref name="height"/>
/// pixels.</summary>
public interface IGraphics : IDisposable
{
    void Render(World world, int width, int height);
}
