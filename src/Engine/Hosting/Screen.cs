namespace TotToss.Engine;

/// <summary>Size in pixels of the picture the running world is drawn into: the window's drawing area, or the
/// headless host's virtual 540×960 portrait screen.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width => State(World.Current).Width;
    public static int Height => State(World.Current).Height;

    /// <summary>Width / height.</summary>
    public static float Aspect => (float)Width / Height;

    /// <summary>Hosts call this when the drawing area changes size.</summary>
    public static void SetSize(World world, int width, int height)
    {
        var s = State(world);
        s.Width = Math.Max(1, width);
        s.Height = Math.Max(1, height);
    }

    static ScreenState State(World world) => world.GetSystem<ScreenState>();
}
