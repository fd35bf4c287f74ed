using System.Diagnostics;
using System.Globalization;
using TotToss.Engine;

namespace TotToss.App;

/// <summary>`--headless`: runs the game on the simulated clock with no window, then prints one status line.</summary>
public static class HeadlessRunner
{
    public static int Run(AppOptions options)
    {
        using var session = GameSession.Start(options);
        if (session is null) return 1;
        var host = new HeadlessHost(session.World);
        int frames = options.Frames ?? 600;
        var wall = Stopwatch.StartNew();
        host.RunFrames(frames);
        Console.WriteLine(Summary(session.World, wall.Elapsed.TotalSeconds, session.Data.FullPath));
        // A run whose progress never reached the disk is no success.
        int unsaved = session.UnsavedChanges;
        if (unsaved == 0) return 0;
        Console.Error.WriteLine($"TotToss: progress was not saved: {unsaved} change(s) could not be written to {session.Data.File(KeyValueStore.FileName)}");
        return 1;
    }

    /// <summary>The status line: game_seconds on the game's scaled clock, real_seconds the wall time the frames
    /// took to run (the simulated clocks run ahead of it headless).</summary>
    public static string Summary(World world, double wallSeconds, string dataFolder) => string.Format(CultureInfo.InvariantCulture,
        "frames={0} scene={1} game_seconds={2:0.00} real_seconds={3:0.00} data={4}",
        world.Clock.FrameCount, world.ActiveScene.Name, world.Clock.ScaledTime, wallSeconds, dataFolder);
}
