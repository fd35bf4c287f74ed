/*
 * Checks what tweens may do from inside their own callbacks and what happens when a finished
 * tween's pooled object is used again. Tests build a World, start tweens through the static Tween
 * calls, then step frames by HeadlessHost or world.Frame and read back transforms, counters or
 * TweenSystem.ActiveCount. Tweens progress only while frames are stepped, so callbacks run inside
 * those calls. The allocation test relies on Spinner, whose two tweens restart themselves on
 * completion.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenCallbackTests
{
    [Fact]
    public void A_tween_started_in_a_completion_call_starts_from_where_the_first_one_ended()
    {
        using var world = new World();
        var bus = new GameObject("bus").Transform;
        var zs = new List<float>();
        bool done = false;
        // The inner tween is created while the outer one is completing. It records Z on every
        // update, so a first tween that had not yet written its end value of 20 would show up in
        // the list.
        Tween.MoveZ(bus, 20f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            Tween.MoveX(bus, 4f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => zs.Add(bus.Position.Z)).OnComplete(() => done = true));

        new HeadlessHost(world).RunUntil(() => done, 3f);

        Assert.Equal(new Vector3(4, 0, 20), bus.Position);
        Assert.All(zs, z => Assert.Equal(20f, z));
        Assert.Equal(30, zs.Count); // the second tween took its full length, starting the frame after
    }

    [Fact]
    public void A_delay_scheduled_from_a_delay_waits_its_own_full_time()
    {
        using var world = new World();
        int firstAt = -1, secondAt = -1;
        // The inner delay of 0.01 s is shorter than a frame of about 0.0167 s, so it is due in the
        // very next frame. Running it within the pass that created it would make both frame
        // numbers equal.
        Tween.Delay(0.5f, () =>
        {
            firstAt = Time.FrameCount;
            Tween.Delay(0.01f, () => secondAt = Time.FrameCount, realTime: true);
        });

        new HeadlessHost(world).RunSeconds(1f);

        Assert.Equal(firstAt + 1, secondAt);
    }

    [Fact]
    public void Killing_from_inside_a_callback_stops_the_others_in_the_same_pass()
    {
        using var world = new World();
        var mama = new GameObject("mama").Transform;
        int completions = 0;
        // The spin throw: several "rot" tweens; the first to finish releases and stops all of them.
        Tween.Rotate(mama, new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetId("rot").OnComplete(() =>
        {
            completions++;
            Tween.Kill("rot");
        });
        // One frame between the two starts leaves the second tween still running when the first
        // completes. The kill by id must then remove it, or its own callback would raise the count
        // to 2.
        new HeadlessHost(world).RunFrames(1);
        Tween.Rotate(mama, new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetId("rot").OnComplete(() => completions++);

        new HeadlessHost(world).RunSeconds(3f);

        Assert.Equal(1, completions);
        Assert.Equal(0, world.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_handle_is_stale_inside_its_own_completion_call()
    {
        using var world = new World();
        // The lambda captures this variable, so it needs a value before the real handle is
        // assigned. The flag below starts as true so that a completion call that did not run fails
        // the test too.
        TweenHandle handle = default;
        bool activeInComplete = true;
        handle = Tween.Delay(0.1f, () => { }).OnComplete(() => activeInComplete = handle.IsActive);

        new HeadlessHost(world).RunSeconds(0.3f);

        Assert.False(activeInComplete);
    }

    /// <summary>
    /// The parent sits at x = 100 to tell local from world space: a leftover local flag would put
    /// the MoveX below at 150 instead of 50. A leftover real-time flag would let the last move
    /// leave 60 while the time scale is 0, and a leftover id would make Kill("old") return 1.
    /// </summary>
    [Fact]
    public void A_recycled_tween_keeps_nothing_of_its_earlier_use()
    {
        using var world = new World();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(100, 0, 0);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        Tween.LocalMove(child, new Vector3(1, 0, 0), 0f).SetRealTime().SetId("old");
        world.Frame(1f / 60f);

        // Each of these reuses the pooled tween above and must act in world space on the scaled clock.
        Tween.MoveX(child, 50f, 0f);
        world.Frame(1f / 60f);
        Assert.Equal(50f, child.Position.X, 3);
        Tween.Jump(child, new Vector3(60, 0, 0), 1f, 1, 0f);
        world.Frame(1f / 60f);
        Assert.Equal(60f, child.Position.X, 3);
        Time.TimeScale = 0f;
        var frozen = Tween.Move(child, new Vector3(70, 0, 0), 1f);
        world.Frame(1f / 60f);
        Assert.Equal(60f, child.Position.X, 3);
        Assert.Equal(0, Tween.Kill("old"));
        Assert.True(frozen.IsActive);
    }

    [Fact]
    public void Running_and_restarting_tweens_allocates_nothing_per_frame()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        for (int i = 0; i < 50; i++) new GameObject("spinner" + i).AddComponent<Spinner>();
        host.RunFrames(120); // warm up: pool filled, code jitted

        // The counter covers the current thread alone, so the frames have to run on the thread
        // that reads it. The 300 frames span 5 s, in which every turn (0.25 s) and bob (0.2 s)
        // restarts many times.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 50 spinners with two tweens apiece give 100, which shows that the restarts really went
        // on during the measurement.
        Assert.Equal(100, world.GetSystem<TweenSystem>().ActiveCount);
    }

    /// <summary>Keeps a turn and a bob going, restarting each as it completes, with delegates made once.</summary>
    sealed class Spinner : Behaviour
    {
        Action? _turn, _bob;
        float _yaw;
        int _up;

        protected internal override void Start()
        {
            // Passing the method itself to OnComplete would create a new delegate at each restart
            // and break the zero-allocation check.
            _turn = Turn;
            _bob = Bob;
            Turn();
            Bob();
        }

        void Turn()
        {
            // The target keeps growing (90, 180, 270, ...) so that with FastBeyond360 each restart
            // turns a further quarter in the same direction.
            _yaw += 90f;
            Tween.LocalRotate(Transform, new Vector3(0, _yaw, 0), 0.25f, RotateMode.FastBeyond360).SetId("spin").OnComplete(_turn);
        }

        void Bob()
        {
            // Flips between 1 and 0, so the object moves up and down in turn.
            _up ^= 1;
            Tween.MoveY(Transform, _up, 0.2f).SetEase(Ease.InOutSine).SetTarget(this).OnComplete(_bob);
        }
    }
}
