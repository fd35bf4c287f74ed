using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Feeds the crash reporter: every exception that escapes a behaviour's step (the engine has logged it and
/// goes on) becomes a non-fatal report naming the scene and frame.</summary>
public static class CrashReports
{
    public static void Attach(World world)
    {
        var services = world.GetSystem<GameServices>();
        world.StepFailed += failure => services.CrashReporter.Report(From(failure));
    }

    public static CrashReport From(StepFailure f) => new(
        DateTime.UtcNow,
        f.Exception.GetType().FullName ?? f.Exception.GetType().Name,
        f.Exception.Message,
        $"{f.ComponentType}.{f.Step} on '{f.ObjectPath}'\n{f.Exception.StackTrace}",
        f.Scene,
        f.Frame,
        Fatal: false);

    /// <summary>A report of an exception that ends the run.</summary>
    public static CrashReport Fatal(Exception e, World world) => new(
        DateTime.UtcNow,
        e.GetType().FullName ?? e.GetType().Name,
        e.Message,
        e.StackTrace ?? "",
        world.ActiveScene.Name,
        world.Clock.FrameCount,
        Fatal: true);
}
