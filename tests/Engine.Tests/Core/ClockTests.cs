/*
 * Checks the world's clock, its seeded random numbers and its pause handling. Frames are driven
 * either by World.Frame directly or through a HeadlessHost, while small behaviours nested in the
 * class count steps or collect pause notices. Time and GameRandom are static, so they are used
 * only while the test's world exists.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// Expected steps are frames × capped frame time × scale / 0.02. Row two: 3 × 1/3 s = 1 s, so
    /// 50 steps. Row four: 120 × 1/60 × 0.5 = 1 s, again 50.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]   // a second of 60 fps frames runs fifty 0.02 s steps
    [InlineData(1f, 1f, 3, 50)]          // long frames are capped at 1/3 s
    [InlineData(1f / 60f, 0f, 60, 0)]    // time scale 0 stops physics steps
    [InlineData(1f / 60f, 0.5f, 120, 50)]
    public void Fixed_steps_follow_scaled_time(float frame, float scale, int frames, int expectedSteps)
    {
        using var world = new World();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.TimeScale = scale;
        for (int i = 0; i < frames; i++) world.Frame(frame);
        Assert.Equal(expectedSteps, counter.FixedSteps);
        // Update runs once per frame whatever the scale, even at 0 where no physics step runs.
        Assert.Equal(frames, counter.Frames);
    }

    [Fact]
    public void Random_ranges_keep_their_bounds()
    {
        using var world = new World(seed: 7);
        for (int i = 0; i < 10_000; i++)
        {
            int n = GameRandom.Range(0, 3);
            // The integer upper bound is exclusive, so Range(0, 3) gives 0, 1 or 2. With equal
            // bounds, as in the last assertion, the result is that bound.
            Assert.InRange(n, 0, 2);
            Assert.InRange(GameRandom.Range(4f, 8f), 4f, 8f);
        }
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void Same_seed_same_sequence()
    {
        // Each draw gets a world of its own, disposed before the next one is made, so the seed
        // alone decides the sequence.
        float[] Draw(ulong seed)
        {
            using var w = new World(seed);
            return Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0f, 1f)).ToArray();
        }
        Assert.Equal(Draw(3), Draw(3));
        Assert.NotEqual(Draw(3), Draw(4));
    }

    [Fact]
    public void Pausing_tells_enabled_behaviours_once_stops_both_clocks_and_costs_nothing_while_unchanged()
    {
        using var world = new World();
        var listener = new GameObject("listener").AddComponent<PauseListener>();
        var off = new GameObject("off").AddComponent<PauseListener>();
        off.Enabled = false;
        var host = new HeadlessHost(world);
        host.RunFrames(3);
        double scaled = world.Clock.ScaledTime, real = world.Clock.RealTime;

        // The change to paused happens before measuring, since this call notifies the listener,
        // whose list may allocate. The hundred repeats below must allocate nothing.
        world.SetPaused(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) world.SetPaused(true);   // hosts call it every frame
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.RunSeconds(1f);
        // Exact equality is intended: a paused clock must not advance at all during the second of
        // host frames.
        Assert.Equal(scaled, world.Clock.ScaledTime);
        Assert.Equal(real, world.Clock.RealTime);

        world.SetPaused(false);
        host.RunFrames(1);
        // One notice per change, despite the repeated calls. The disabled listener gets none.
        Assert.Equal(new[] { true, false }, listener.Notices);
        Assert.Empty(off.Notices);
        Assert.True(world.Clock.ScaledTime > scaled);
    }

    [Fact]
    public void An_overlay_pause_outlasts_the_hosts_every_frame_report_and_the_host_frame_time_keeps_running()
    {
        using var world = new World();
        var listener = new GameObject("listener").AddComponent<PauseListener>();
        var host = new HeadlessHost(world);
        host.RunFrames(2);
        double scaled = world.Clock.ScaledTime, real = world.Clock.RealTime;

        world.SetOverlayPaused(true);
        for (int i = 0; i < 30; i++)
        {
            // The host's false must not cancel the overlay's hold, because the two pause reasons
            // are kept separately.
            world.SetPaused(false);     // the window host's report, every frame
            host.RunFrames(1);
        }
        Assert.Equal((scaled, real), (world.Clock.ScaledTime, world.Clock.RealTime));
        // HostDeltaTime goes on reporting the frame length while both game clocks stand still. The
        // comparison is to five decimal places.
        Assert.Equal(host.FrameTime, world.Clock.HostDeltaTime, 5);

        // Both holds must be lifted before the game runs again, and it is told once each way.
        world.SetPaused(true);
        // The host's hold was set just before, so lifting the overlay's leaves the game paused and
        // RealTime unchanged.
        world.SetOverlayPaused(false);
        host.RunFrames(1);
        Assert.Equal(real, world.Clock.RealTime);
        world.SetPaused(false);
        host.RunFrames(1);
        Assert.True(world.Clock.RealTime > real);
        Assert.Equal(new[] { true, false }, listener.Notices);
    }

    sealed class PauseListener : Behaviour
    {
        public readonly List<bool> Notices = new();
        protected internal override void OnApplicationPause(bool paused) => Notices.Add(paused);
    }

    sealed class StepCounter : Behaviour
    {
        public int FixedSteps, Frames;
        protected internal override void FixedUpdate() => FixedSteps++;
        protected internal override void Update() => Frames++;
    }
}
