namespace TotToss.Engine;

/// <summary>A world's screen size (see <see cref="Screen"/>).</summary>
internal sealed class ScreenState : EngineSystem
{
    public int Width = Screen.DefaultWidth;
    public int Height = Screen.DefaultHeight;
}
