/*
 * Compares the cost of a physics step through the engine with the same step in Jitter2 alone.
 * Build makes an identical pile of ragdolls for each run; RunEngine steps it by whole world
 * frames, while RunStandalone copies it into a bare Jitter2 world and steps that. Run alternates
 * the two and prints medians, their ratio and their difference. AwakeAfter uses a further fresh
 * pile to see how many bodies have not come to rest.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TotToss.Engine;

namespace TotToss.App;

/// <summary>`--bench physics`: 50 ragdolls from the builder dropped onto a floor. Times the first 3 s of
/// simulated time (all bodies awake) through the engine and through Jitter2 alone with the same bodies and joints,
/// interleaving repeated runs, and prints medians; then lets the engine run to 10 s and counts the bodies still
/// awake.</summary>
public static class PhysicsBench
{
    const int Ragdolls = 50;
    const int MeasuredSteps = 150;     // 3 s of 0.02 s steps
    const int SteadyFrom = 10;         // allocation is read after the first steps have sized every buffer
    /// <summary>
    /// An odd count, so the median is a value that was really measured.
    /// </summary>
    const int Runs = 7;

    public static int Run(AppOptions options)
    {
        var ours = new List<double>();
        var alone = new List<double>();
        var ownAlloc = new List<double>();
        var jitterAlloc = new List<double>();
        int bodies = 0;

        RunEngine(out _, out _, out _, out _); // warm-up: JIT and first-use costs
        RunStandalone(out _, out _);
        // Alternating the two lets a slow change in the machine's speed affect both sides alike.
        for (int run = 0; run < Runs; run++)
        {
            RunEngine(out double us, out double own, out double jit, out bodies);
            ours.Add(us);
            ownAlloc.Add(own);
            jitterAlloc.Add(jit);
            RunStandalone(out double aloneUs, out _);
            alone.Add(aloneUs);
        }

        int awake = AwakeAfter(10f);
        double usPerStep = Median(ours), jitterUs = Median(alone);
        Print("bodies", bodies);
        Print("us_per_step", usPerStep);
        Print("jitter_us_per_step", jitterUs);
        // For example, 300 against 250 microseconds with 500 bodies gives a ratio of 1.2 and an
        // overhead of 0.1 microseconds per body and step.
        Print("overhead_ratio", usPerStep / jitterUs);
        Print("overhead_us_per_body_step", (usPerStep - jitterUs) / bodies);
        Print("alloc_bytes_per_step", Median(ownAlloc));
        Print("jitter_alloc_bytes_per_step", Median(jitterAlloc));
        Print("awake_bodies_after_10s", awake);
        return 0;
    }

    /// <summary>
    /// Whole values print without decimals and others with at most three: 12 gives "12", 1.23456
    /// gives "1.235".
    /// </summary>
    static void Print(string name, double value)
        => Console.WriteLine($"{name}={value.ToString(value == Math.Floor(value) ? "0" : "0.###", CultureInfo.InvariantCulture)}");

    /// <summary>The scene: a floor and a grid of children's ragdolls a little above it, each turned its own way.</summary>
    static (World world, PhysicsWorld sim, int bodies) Build()
    {
        // The caller owns the returned world and must dispose it. Positions and turns come from
        // the index alone, so each call starts from the same pile.
        var world = new World(seed: 1);
        var floor = new GameObject("Floor");
        // The box is 1 high, so its centre at -0.5 puts the top of the floor at height 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        int bodies = 0;
        for (int i = 0; i < Ragdolls; i++)
        {
            var root = new GameObject("Child" + i);
            // Ten columns by five rows, 1.6 apart and centred on the origin: x runs from -7.2 to
            // 7.2 and z from -3.2 to 3.2. Starting heights cycle through 0.4, 0.7 and 1.0.
            root.Transform.Position = new Vector3((i % 10 - 4.5f) * 1.6f, 0.4f + (i % 3) * 0.3f, (i / 10 - 2f) * 1.6f);
            root.Transform.Rotation = MathUtil.Euler(60f + i * 13f, i * 47f, i * 29f);
            var bones = Skeleton.Build(root, BodyProportions.Child);
            bodies += RagdollBuilder.Build(bones).Length;
        }
        return (world, world.GetSystem<PhysicsWorld>(), bodies);
    }

    static void RunEngine(out double usPerStep, out double ownAllocPerStep, out double jitterAllocPerStep, out int bodies)
    {
        var (world, sim, n) = Build();
        bodies = n;
        using (world)
        {
            // Has to come before the loop, or the first timed step would also pay for creating the
            // bodies.
            world.Frame(0f); // creation steps done, nothing simulated yet
            long ticks = 0, own = 0, jitter = 0;
            for (int step = 0; step < MeasuredSteps; step++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                world.Frame(0.02f);
                ticks += Stopwatch.GetTimestamp() - t0;
                long frameAlloc = GC.GetAllocatedBytesForCurrentThread() - a0;
                // The first ten steps count towards the time but not the allocation, which is why
                // the divisors below differ: 150 steps for time, 140 for bytes.
                if (step >= SteadyFrom)
                {
                    jitter += sim.Profile.JitterAllocatedBytes;
                    // What remains after taking Jitter2's own allocation from the frame's total is
                    // charged to the engine.
                    own += frameAlloc - sim.Profile.JitterAllocatedBytes;
                }
            }
            usPerStep = ticks * 1e6 / Stopwatch.Frequency / MeasuredSteps;
            ownAllocPerStep = (double)own / (MeasuredSteps - SteadyFrom);
            jitterAllocPerStep = (double)jitter / (MeasuredSteps - SteadyFrom);
        }
    }

    static void RunStandalone(out double usPerStep, out double allocPerStep)
    {
        var (world, sim, _) = Build();
        Jitter2.World alone;
        using (world)
        {
            world.Frame(0f);
            // Copied after the zero-length frame, once the bodies exist. The engine's world is
            // disposed before the timing starts, so the copy has to stand on its own.
            alone = sim.CopyToStandaloneJitterWorld();
        }
        using (alone)
        {
            long ticks = 0, alloc = 0;
            for (int step = 0; step < MeasuredSteps; step++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                // False keeps Jitter2 on the calling thread, the one thread the allocation counter
                // covers.
                alone.Step(0.02f, false);
                ticks += Stopwatch.GetTimestamp() - t0;
                if (step >= SteadyFrom) alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            }
            usPerStep = ticks * 1e6 / Stopwatch.Frequency / MeasuredSteps;
            allocPerStep = (double)alloc / (MeasuredSteps - SteadyFrom);
        }
    }

    static int AwakeAfter(float seconds)
    {
        var (world, sim, _) = Build();
        using (world)
        {
            world.Frame(0f);
            // 10 s gives 500 steps. Rounding keeps a quotient that falls just short of a whole
            // number from losing a step.
            int steps = (int)MathF.Round(seconds / 0.02f);
            for (int i = 0; i < steps; i++) world.Frame(0.02f);
            return sim.AwakeBodyCount;
        }
    }

    /// <summary>
    /// Sorts a copy and leaves the caller's list in its order. The list must not be empty. Seven
    /// values give the one at index 3; an even count averages the middle two, so 1, 2, 4, 9 give 3.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
