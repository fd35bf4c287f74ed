namespace TotToss.Engine;

/// <summary>The size of the screen the interface is laid out on, in pixels. The window host sets it every frame
/// from the window; headless it stays at the virtual 540×960 portrait screen.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width => World.Current.FindSystem<ScreenSystem>()?.Width ?? DefaultWidth;
    public static int Height => World.Current.FindSystem<ScreenSystem>()?.Height ?? DefaultHeight;

    internal static (int Width, int Height) SizeOf(World world)
    {
        var s = world.FindSystem<ScreenSystem>();
        return s is null ? (DefaultWidth, DefaultHeight) : (s.Width, s.Height);
    }

    /// <summary>Hosts call this (outside a frame) when the window size is known or changes. Sizes below one pixel
    /// are raised to one, so layout never divides by zero.</summary>
    public static void SetSize(int width, int height) => SetSize(World.Current, width, height);

    public static void SetSize(World world, int width, int height)
    {
        var s = world.GetSystem<ScreenSystem>();
        s.Width = Math.Max(1, width);
        s.Height = Math.Max(1, height);
    }
}
