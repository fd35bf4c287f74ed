using TotToss.Engine;

namespace TotToss.App;

/// <summary>Runs the game in a desktop window: makes the world, lets <paramref name="setup"/> fill it (load the
/// first scene), then hands it to the <see cref="WindowHost"/>. Returns the process exit code.</summary>
public static class WindowRunner
{
    public static int Run(AppOptions options, string dataFolder, Action<World> setup, bool antiAliasing = false)
    {
        using var world = new World(options.Seed);
        try { setup(world); }
        catch (Exception e)
        {
            Log.Error($"The game could not start: {e.Message}");
            return WindowHost.ExitFailed;
        }
        var host = new WindowHost(HostOptions(options, dataFolder, antiAliasing));
        return host.Run(world);
    }

    public static WindowHostOptions HostOptions(AppOptions options, string dataFolder, bool antiAliasing) => new()
    {
        FixedDeltaTime = options.FixedDt,
        ScreenshotFolder = dataFolder,
        ScreenshotPath = options.Screenshot,
        ScreenshotAfter = options.After ?? 0f,
        AntiAliasing = antiAliasing,
        // Unattended runs must not stall when the window is not looked at.
        PauseWhenInactive = options.Screenshot is null && options.Bench is null,
    };
}
