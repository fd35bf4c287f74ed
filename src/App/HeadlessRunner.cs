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
        host.RunFrames(frames);
        var world = session.World;
        Console.WriteLine($"frames={world.Clock.FrameCount} scene={world.ActiveScene.Name} game_seconds={world.Clock.ScaledTime:0.00} real_seconds={world.Clock.RealTime:0.00} data={session.Data.FullPath}");
        return 0;
    }
}
