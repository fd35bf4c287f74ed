using System.Diagnostics;
using System.Globalization;
using TotToss.Engine;
using TotToss.Game;

namespace TotToss.App;

/// <summary>`--bench render`: draws the showcase in the window as fast as it can (shadows on, no anti-aliasing,
/// 540×960, the mother walking under the joystick), or with `--scene NAME` that level with the bot playing it
/// (and staying on its end screen once won), and, after a warm-up, measures about 10 s: frames per second, the
/// 99th-percentile and the worst frame time (a one-off hitch shows in the worst, not in the percentile) over the
/// play frames (not those under a full-screen ad), the process CPU time per frame (all threads, software OpenGL's
/// included), the core count and the bytes the main thread allocates per frame.</summary>
public static class RenderBench
{
    const float Seconds = 16f;
    /// <summary>Wall-clock seconds before measuring: shaders compile, caches and buffers grow to the scene (confetti
    /// takes its lifetime of about 3 s to reach its steady count; the second camera, live from 4 s, sees more).</summary>
    const double WarmUpSeconds = 6;

    public static int Run(AppOptions options)
    {
        var frames = new List<double>(20000);
        int allFrames = 0, framesUnderAd = 0;
        // In a level the bot watches ads; a frame under a full-screen ad draws no level, so it is not a play frame.
        World? level = null;
        bool measuring = false;
        var warm = new Stopwatch();
        TimeSpan cpuAtStart = default;
        long bytesAtStart = 0, bytesAtEnd = 0;
        var hostOptions = new WindowHostOptions
        {
            FrameCap = false,
            RunSeconds = Seconds,
            PauseWhenInactive = false,
            Sound = false,
            // The mother walks loops under a scripted hand on the joystick, as in a showcase screenshot.
            InputSource = new ShowcaseDemoInput(),
            FixedDeltaTime = options.FixedDt,
            ScreenshotFolder = Path.GetTempPath(),
            FrameCompleted = dt =>
            {
                // The first seconds compile shaders and fill caches; they are not the steady state.
                if (!warm.IsRunning) warm.Start();
                if (!measuring && warm.Elapsed.TotalSeconds >= WarmUpSeconds)
                {
                    measuring = true;
                    cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                    bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                }
                else if (measuring)
                {
                    allFrames++;
                    if (level is { IsOverlayPaused: true }) framesUnderAd++;
                    else frames.Add(dt);
                    bytesAtEnd = GC.GetAllocatedBytesForCurrentThread();
                }
            },
        };
        GameContent.Register();
        int code;
        if (options.Scene is { } scene && scene != ShowcasePrefab.Name)
        {
            code = RunLevel(options, scene, hostOptions, w => level = w);
        }
        else
        {
            using var world = new World(options.Seed);
            var showcase = Prefabs.Get(world, ShowcasePrefab.Name);
            if (showcase is null) return WindowHost.ExitFailed;
            world.Instantiate(showcase, null);
            code = new WindowHost(hostOptions).Run(world);
        }
        if (code != WindowHost.ExitOk) return code;
        if (frames.Count == 0)
        {
            Console.Error.WriteLine("The render benchmark drew no play frames");
            return WindowHost.ExitFailed;
        }
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds;
        frames.Sort();
        double p99 = frames[Math.Min(frames.Count - 1, (int)Math.Ceiling(frames.Count * 0.99) - 1)] * 1000.0;
        // The rate of play frames: how many the time spent drawing them would give in a second.
        double fps = frames.Count / frames.Sum();
        double worst = frames[^1] * 1000.0;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"fps={fps:0.0}"));
        Console.WriteLine(string.Create(inv, $"ms_per_frame_p99={p99:0.00}"));
        Console.WriteLine(string.Create(inv, $"ms_per_frame_max={worst:0.00}"));
        Console.WriteLine(string.Create(inv, $"cpu_ms_per_frame={cpuMs / allFrames:0.00}"));
        Console.WriteLine(string.Create(inv, $"cores={Environment.ProcessorCount}"));
        Console.WriteLine(string.Create(inv, $"bytes_per_frame={(bytesAtEnd - bytesAtStart) / (double)allFrames:0}"));
        Console.WriteLine(string.Create(inv, $"frames_under_ad={framesUnderAd}"));
        return WindowHost.ExitOk;
    }

    // A level in a session of its own on a scratch data folder, so the bench never touches saved progress.
    static int RunLevel(AppOptions options, string scene, WindowHostOptions hostOptions, Action<World> playing)
    {
        string data = Path.Combine(Path.GetTempPath(), "tottoss-bench-render-" + Environment.ProcessId);
        var sessionOptions = AppOptions.Parse(["--scene", scene, "--data-dir", data, "--seed", options.Seed.ToString(CultureInfo.InvariantCulture)], out _)!;
        try
        {
            using var session = GameSession.Open(sessionOptions, out var error);
            if (session is null || !session.LoadFirstScene(sessionOptions))
            {
                Console.Error.WriteLine($"TotToss: the scene \"{scene}\" could not be opened{(error is null ? "" : ": " + error)}");
                return WindowHost.ExitFailed;
            }
            hostOptions.InputSource = new AutoplayBot(session.World) { LeavesLevels = false };
            playing(session.World);
            return new WindowHost(hostOptions).Run(session.World);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
