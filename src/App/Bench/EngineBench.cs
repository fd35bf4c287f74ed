/*
 * Measures the engine's steady cost per frame on a field of simple moving objects. Run picks the
 * frame count and prints; Measure does the work and returns the figures, so it can also be called
 * without printing. The scene is built and warmed up before either counter is read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TotToss.Engine;

namespace TotToss.App;

/// <summary>`--bench engine`: 2,000 objects, each moved by a behaviour every frame and every tenth bobbed by a
/// tween, stepped headless. Prints the steady-state frame rate, time per frame and bytes allocated per frame
/// (after a warm-up, so jitting and first-use allocations are left out).</summary>
public static class EngineBench
{
    public const int ObjectCount = 2000;
    public const int WarmUpFrames = 300;
    public const int DefaultFrames = 3000;

    public static int Run(AppOptions options)
    {
        var result = Measure(options.Frames ?? DefaultFrames, options.Seed);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "frames_per_s={0:F0}", result.FramesPerSecond));
        Console.WriteLine(string.Format(c, "us_per_frame={0:F1}", result.MicrosecondsPerFrame));
        Console.WriteLine(string.Format(c, "alloc_bytes_per_frame={0:F1}", result.AllocatedBytesPerFrame));
        return 0;
    }

    public readonly record struct Result(int Frames, double FramesPerSecond, double MicrosecondsPerFrame, double AllocatedBytesPerFrame);

    public static Result Measure(int frames, ulong seed = 1)
    {
        // Keeps the divisions below defined: --frames 0 measures one frame.
        frames = Math.Max(1, frames);
        using var world = new World(seed, "EngineBench");
        BuildScene();
        var host = new HeadlessHost(world);
        host.RunFrames(WarmUpFrames);
        // Clears garbage left by building and warming up, so that its collection is less likely to
        // land in the timed part.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The allocation count is read before the clock starts and again after it stops, so
        // reading it is not timed.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // For example, 3000 frames in 0.6 s give 5000 frames per second and 200 microseconds per
        // frame.
        return new Result(frames, frames / seconds, seconds * 1e6 / frames, (double)allocated / frames);
    }

    static void BuildScene()
    {
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject("Drifter" + i);
            go.Transform.Position = new Vector3(GameRandom.Range(-50f, 50f), 0f, GameRandom.Range(-50f, 50f));
            var d = go.AddComponent<BenchDrifter>();
            d.Velocity = new Vector3(GameRandom.Range(-1f, 1f), 0f, GameRandom.Range(-1f, 1f));
            // Gives 200 bobbing objects out of 2,000. It must be set before the drifter's Start
            // runs, since Start reads it once to decide whether to begin the tween.
            d.Bobs = i % 10 == 0;
        }
    }
}
