using TotToss.Engine;
using TotToss.Game;

namespace TotToss.App;

/// <summary>Runs the game in a desktop window: opens the game session (data folder, log, store, services),
/// loads the first scene and hands the world to the <see cref="WindowHost"/>. Returns the process exit code
/// (2 when no window can open).</summary>
public static class WindowRunner
{
    public static int Run(AppOptions options, bool antiAliasing = false)
    {
        // Say why there is no window before anything else is opened.
        if (WindowSupport.MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine(WindowSupport.Explain(reason));
            return WindowHost.ExitNoWindow;
        }
        using var session = GameSession.Start(options);
        if (session is null) return WindowHost.ExitFailed;
        if (ScreenshotMoments.TryParse(options.ScreenshotAt, out var moment) && ScreenshotMoments.Missing(moment, session.World.ActiveScene) is { } never)
        {
            Console.Error.WriteLine($"TotToss: {never}");
            return 2;
        }
        var hostOptions = HostOptions(options, session.Data.FullPath, antiAliasing);
        AutoplayWindow.Attach(options, session.World, hostOptions);
        return new WindowHost(hostOptions).Run(session.World);
    }

    public static WindowHostOptions HostOptions(AppOptions options, string dataFolder, bool antiAliasing) => new()
    {
        FixedDeltaTime = options.FixedDt,
        ScreenshotFolder = dataFolder,
        ScreenshotPath = options.Screenshot,
        ScreenshotAfter = options.After ?? 0f,
        AntiAliasing = antiAliasing,
        // Unattended runs must not stall when nobody looks at the window.
        PauseWhenInactive = options.Screenshot is null,
        InputSource = DemoInput(options),
    };

    /// <summary>A showcase screenshot shows the mother walking under the joystick, so a scripted hand holds it.</summary>
    static IInputSource? DemoInput(AppOptions options) =>
        options.Screenshot is not null && string.Equals(options.Scene, ShowcasePrefab.Name, StringComparison.Ordinal)
            ? new ShowcaseDemoInput()
            : null;
}
