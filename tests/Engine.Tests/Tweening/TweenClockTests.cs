/*
 * Covers the clocks that drive tweens and the place of the tween step within a frame. Delays and
 * moves run on game time, scaled by Time.TimeScale, unless marked real time; pausing the world
 * stops both clocks. The ordering tests use small behaviours that record or write in Update and
 * LateUpdate, and a spy system with a later Order. HeadlessHost steps the world at 60 frames a
 * second.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Tweening;

public class TweenClockTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// A 2 s delay is given 3 s to fire. In the last case scaled time would reach only 3 × 0.25 =
    /// 0.75 s, so firing proves that the real clock was used.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.25f, true)]
    public void Delay_counts_game_time_or_real_time(bool realTime, float timeScale, bool firesWithin3s)
    {
        using var world = new World();
        Time.TimeScale = timeScale;
        bool fired = false;
        Tween.Delay(2f, () => fired = true, realTime);

        new HeadlessHost(world).RunSeconds(3f);

        Assert.Equal(firesWithin3s, fired);
    }

    [Fact]
    public void A_game_time_delay_waits_out_a_frozen_stretch_and_then_resumes()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        int fired = 0;
        Tween.Delay(1f, () => fired++);

        host.RunSeconds(0.5f);
        Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(0, fired);

        // The frozen 5 s must add nothing: game time goes from 0.5 to 0.95 s, still short of 1 s,
        // and then to 1.05 s.
        Time.TimeScale = 1f;
        host.RunSeconds(0.45f);
        Assert.Equal(0, fired);
        host.RunSeconds(0.1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_delay_fires_in_the_frame_its_time_is_up()
    {
        using var world = new World();
        int firedAtFrame = -1;
        Tween.Delay(2f, () => firedAtFrame = Time.FrameCount);

        new HeadlessHost(world).RunSeconds(3f);

        // 2 s at 60 frames a second is 120 frames; the range accepts one frame more.
        Assert.InRange(firedAtFrame, 120, 121);
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_0_while_real_time_tweens_run_on()
    {
        using var world = new World();
        var scaled = new GameObject("scaled").Transform;
        var real = new GameObject("real").Transform;
        Tween.MoveX(scaled, 10f, 1f).SetEase(Ease.Linear);
        Tween.MoveX(real, 10f, 1f).SetEase(Ease.Linear).SetRealTime();
        Time.TimeScale = 0f;

        new HeadlessHost(world).RunSeconds(0.5f);

        Assert.Equal(0f, scaled.Position.X);
        // Half of the one-second linear move to 10 is 5, with a margin of several frames.
        Assert.InRange(real.Position.X, 4.5f, 5.5f);
    }

    [Fact]
    public void Time_while_paused_counts_on_neither_clock()
    {
        using var world = new World();
        int fired = 0;
        Tween.Delay(0.5f, () => fired++, realTime: true);
        Tween.Delay(0.5f, () => fired++);
        // Pausing differs from a time scale of 0, which would let the real-time delay fire. After
        // resuming, 0.6 s is enough for both delays only if they kept their full 0.5 s and no
        // more.
        world.SetPaused(true);

        new HeadlessHost(world).RunSeconds(2f);
        Assert.Equal(0, fired);

        world.SetPaused(false);
        new HeadlessHost(world).RunSeconds(0.6f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Tweens_run_after_LateUpdate_and_before_the_frame_ends()
    {
        using var world = new World();
        var probe = new GameObject("probe").AddComponent<OrderProbe>();
        world.Frame(Frame);
        // Start schedules a zero-length delay before the first Update. Both recorded entries must
        // still see it unfired, and it must have fired by the time Frame returns.
        Assert.Equal(new[] { "Update:False", "LateUpdate:False", "AfterFrame:True" },
            new[] { probe.Seen[0], probe.Seen[1], "AfterFrame:" + probe.Fired });
    }

    [Fact]
    public void A_tween_overrides_what_LateUpdate_wrote_in_the_same_frame()
    {
        using var world = new World();
        var go = new GameObject("mover");
        go.AddComponent<LateWriter>();
        bool done = false;
        Tween.MoveY(go.Transform, 5f, 0.1f).OnComplete(() => done = true);

        new HeadlessHost(world).RunUntil(() => done, 1f);

        // The tween's last step ran after this frame's LateUpdate, so its end value stands.
        Assert.Equal(5f, go.Transform.Position.Y);
        Assert.Equal(7f, go.Transform.Position.X);
    }

    [Fact]
    public void Tweens_run_before_the_cameras()
    {
        using var world = new World();
        var tweens = world.GetSystem<TweenSystem>();
        // Asking for the spy brings it into this world. Were it missing from Systems, its index
        // would be -1 and the second assertion would fail.
        var later = world.GetSystem<OrderSpy>();
        Assert.True(tweens.Order < later.Order);
        Assert.True(world.Systems.ToList().IndexOf(tweens) < world.Systems.ToList().IndexOf(later));
    }

    sealed class OrderSpy : EngineSystem
    {
        public override int Order => 100;
    }

    sealed class OrderProbe : Behaviour
    {
        public readonly List<string> Seen = new();
        public bool Fired;

        protected internal override void Start() => Tween.Delay(0f, () => Fired = true);
        protected internal override void Update() => Seen.Add("Update:" + Fired);
        protected internal override void LateUpdate() => Seen.Add("LateUpdate:" + Fired);
    }

    sealed class LateWriter : Behaviour
    {
        /// <summary>
        /// Writes all three axes each frame. Y would end at -3 if the tween step came first, while
        /// X staying at 7 shows that MoveY leaves the other axes alone.
        /// </summary>
        protected internal override void LateUpdate() => Transform.Position = new System.Numerics.Vector3(7f, -3f, 0f);
    }
}
