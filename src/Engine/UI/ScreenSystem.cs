namespace TotToss.Engine;

/// <summary>Holds one world's screen size for <see cref="Screen"/>; it has no frame steps of its own.</summary>
public sealed class ScreenSystem : EngineSystem
{
    public int Width { get; internal set; } = Screen.DefaultWidth;
    public int Height { get; internal set; } = Screen.DefaultHeight;
}
