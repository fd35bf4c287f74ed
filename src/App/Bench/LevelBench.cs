/*
 * Measures whole game frames while the bot plays real levels. Run opens a session on a scratch
 * data folder, and PlayLevel runs each level twice, first without recording and then adding one
 * sample per frame to a shared list. Report reduces that list to the printed figures, so they
 * cover the levels together and not one by one. A level that fails to load ends the run with exit
 * code 1 and no figures.
 */
using System.Diagnostics;
using System.Globalization;
using TotToss.Engine;
using TotToss.Game;

namespace TotToss.App;

/// <summary>`--bench level`: the bot plays the "Bus" and the "House" levels headless, 60 s of game time each
/// (intro, play, the win and the end screen's idle frames), after one unmeasured run of each for warm-up. Prints
/// the frame rate, the median and 99th percentile time per frame, the share of frame time inside Jitter2's step,
/// and the bytes our code allocates per frame (Jitter2's own step left out), median and mean.</summary>
public static class LevelBench
{
    public static readonly string[] Levels = ["Bus", "House"];

    public const float SecondsPerLevel = 60f;

    public static int Run(AppOptions options)
    {
        // The process id keeps two benchmarks running at the same time out of each other's folder.
        string data = Path.Combine(Path.GetTempPath(), "tottoss-bench-level-" + Environment.ProcessId);
        // Going through Parse gives the session options checked like a user's. The arguments are
        // built here in a valid form, hence the null-forgiving mark.
        var sessionOptions = AppOptions.Parse(["--data-dir", data, "--seed", options.Seed.ToString(CultureInfo.InvariantCulture)], out _)!;
        try
        {
            using var session = GameSession.Open(sessionOptions, out var error);
            if (session is null)
            {
                Console.Error.WriteLine($"TotToss: {error}");
                return 1;
            }
            var world = session.World;
            world.MakeCurrent();
            // 60 s at 60 frames per second is 3600 frames, so the list is sized for 7200 samples
            // and need not grow while measuring.
            int frames = (int)MathF.Round(SecondsPerLevel * 60f);
            var samples = new List<Sample>(frames * Levels.Length);
            foreach (var level in Levels)
            {
                if (!PlayLevel(world, level, frames, null)) return 1;     // warm-up
                if (!PlayLevel(world, level, frames, samples)) return 1;
            }
            Report(samples);
            return 0;
        }
        finally
        {
            // The session is disposed on leaving the try block, before this deletion. A folder
            // that is missing, locked or protected is left as it is, so cleaning up does not
            // change the exit code.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    readonly record struct Sample(double Microseconds, double JitterMicroseconds, long OwnBytes);

    /// <summary>
    /// A null list marks the warm-up: the same frames run, but nothing is recorded. Returns false
    /// only when the scene cannot be loaded.
    /// </summary>
    static bool PlayLevel(World world, string scene, int frames, List<Sample>? samples)
    {
        world.MakeCurrent();
        if (SceneManager.LoadSceneNow(scene) is null)
        {
            Console.Error.WriteLine($"TotToss: the scene \"{scene}\" could not be loaded");
            return false;
        }
        // The bot stays in the level after finishing it, so the remaining frames show the end
        // screen and not another level.
        var bot = new AutoplayBot(world) { LeavesLevels = false };
        world.GetSystem<InputSystem>().Source = bot;
        var host = new HeadlessHost(world);
        var physics = world.GetSystem<PhysicsWorld>();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int i = 0; i < frames; i++)
        {
            // The profile's sums run on from frame to frame, so the difference between two
            // readings is this frame's share, however many physics steps it held.
            var before = physics.Profile;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Frame(host.FrameTime);
            long t1 = Stopwatch.GetTimestamp();
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            var after = physics.Profile;
            // Recording comes after both closing readings, so storing a sample does not count
            // towards its own frame.
            if (samples is null) continue;
            long jitterBytes = after.JitterAllocatedBytesSum - before.JitterAllocatedBytesSum;
            samples.Add(new Sample((t1 - t0) * 1e6 / Stopwatch.Frequency,
                after.JitterMicrosecondsSum - before.JitterMicrosecondsSum, bytes1 - bytes0 - jitterBytes));
        }
        // Goes to standard error, which leaves standard output to the name=value lines.
        if (GameManager.instance is { } gm && samples is not null)
            Console.Error.WriteLine($"bench level: {scene} won={gm.winBool} inside={gm.insideCount}/{gm.maxCount}");
        return true;
    }

    static void Report(List<Sample> samples)
    {
        int n = samples.Count;
        var times = new double[n];
        var bytes = new long[n];
        double total = 0, jitter = 0, allocated = 0;
        for (int i = 0; i < n; i++)
        {
            times[i] = samples[i].Microseconds;
            bytes[i] = samples[i].OwnBytes;
            total += samples[i].Microseconds;
            jitter += samples[i].JitterMicroseconds;
            allocated += samples[i].OwnBytes;
        }
        // Each array is sorted on its own, so from here on the same index no longer means the same
        // frame in both.
        Array.Sort(times);
        Array.Sort(bytes);
        var c = CultureInfo.InvariantCulture;
        // Divides by the summed frame times, not by wall-clock time, so the work between frames is
        // left out.
        Console.WriteLine(string.Format(c, "frames_per_s={0:F0}", n / (total / 1e6)));
        Console.WriteLine(string.Format(c, "us_per_frame_p50={0:F1}", times[n / 2]));
        // With 7200 samples this reads index 7128, leaving 71 slower frames above it. The Min
        // keeps the index inside the array.
        Console.WriteLine(string.Format(c, "us_per_frame_p99={0:F1}", times[Math.Min(n - 1, (int)(n * 0.99))]));
        Console.WriteLine(string.Format(c, "physics_share={0:F3}", jitter / total));
        Console.WriteLine(string.Format(c, "alloc_bytes_per_frame_median={0}", bytes[n / 2]));
        Console.WriteLine(string.Format(c, "alloc_bytes_per_frame_mean={0:F1}", allocated / n));
    }
}
