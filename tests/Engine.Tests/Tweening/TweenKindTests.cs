/*
 * Checks the path and the end value of each kind of tween: moves, single-axis moves, jumps,
 * rotations, plain values and repeats. Most tests pick a linear ease so that the expected value at
 * a given frame can be worked out by hand, with 30 frames making half a second. A new HeadlessHost
 * on the same world carries on from where the last one stopped. Runs of 31 or 61 frames go one
 * past the nominal end, after which the result must be the target itself.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Tweening;

public class TweenKindTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Compares by distance, so the tolerance applies to the whole vector and not to each axis.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_goes_along_a_straight_line_and_ends_exactly_on_the_target()
    {
        using var world = new World();
        var t = new GameObject("box").Transform;
        t.Position = new Vector3(1, 2, 3);
        var target = new Vector3(5, -2, 11);
        Tween.Move(t, target, 1f).SetEase(Ease.Linear);

        new HeadlessHost(world).RunFrames(30);
        // Halfway between (1, 2, 3) and (5, -2, 11) is (3, 0, 7). The later check uses exact
        // equality, so the last step has to land on the target without rounding error.
        Near(new Vector3(3, 0, 7), t.Position, 0.01f);

        new HeadlessHost(world).RunFrames(31);
        Assert.Equal(target, t.Position);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var world = new World();
        var t = new GameObject("box").Transform;
        Tween.MoveX(t, 1f, 1f);

        new HeadlessHost(world).RunFrames(30);

        // Out-quad at half time gives 1 - 0.5 × 0.5 = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, t.Position.X, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_single_axis_move_leaves_the_other_axes_to_whoever_else_moves_them(int axis)
    {
        using var world = new World();
        var go = new GameObject("drifter");
        var drift = go.AddComponent<Drift>();
        // The drift takes the next axis, wrapping from Z to X. A tween that wrote back a whole
        // remembered position would undo the drift, which must reach 60 × 0.1 = 6.
        drift.Axis = (axis + 1) % 3;
        var move = axis switch
        {
            0 => Tween.MoveX(go.Transform, 4f, 0.5f),
            1 => Tween.MoveY(go.Transform, 4f, 0.5f),
            _ => Tween.MoveZ(go.Transform, 4f, 0.5f),
        };

        new HeadlessHost(world).RunFrames(60);

        var p = go.Transform.Position;
        Assert.Equal(4f, p[axis]);
        Assert.Equal(60 * 0.1f, p[drift.Axis], 3);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_jump_rises_its_height_at_the_middle_and_lands_on_the_target()
    {
        using var world = new World();
        var t = new GameObject("child").Transform;
        t.Position = new Vector3(0, 1, 0);
        var target = new Vector3(6, 3, 0);
        float highest = float.MinValue, xAtHighest = 0, lowest = float.MaxValue;
        bool done = false;
        // The jump takes a height of 1, a single hop and 0.7 s. Start and target differ in height,
        // so the hop is measured against the sloping line: at x = 3 the line is at 2, and the peak
        // should be at y = 3.
        Tween.Jump(t, target, 1f, 1, 0.7f).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                var p = t.Position;
                // Height above the straight line from start to target.
                float above = p.Y - (1f + 2f * p.X / 6f);
                if (above > highest) { highest = above; xAtHighest = p.X; }
                lowest = MathF.Min(lowest, above);
            })
            .OnComplete(() => done = true);

        new HeadlessHost(world).RunUntil(() => done, 2f);

        Assert.True(done);
        Assert.Equal(target, t.Position);
        Assert.InRange(highest, 0.99f, 1.0001f);
        Assert.InRange(xAtHighest, 2.8f, 3.2f);
        Assert.True(lowest >= -1e-4f, "a single parabola never dips below the line");
    }

    [Fact]
    public void Two_jumps_make_two_hops_touching_down_between_them()
    {
        using var world = new World();
        var t = new GameObject("ball").Transform;
        var heights = new List<float>();
        // Two hops of height 2 in one second peak near frames 15 and 45 and touch down at frame
        // 30, which is index 29 in the list.
        Tween.Jump(t, new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear).OnUpdate(() => heights.Add(t.Position.Y));

        new HeadlessHost(world).RunFrames(61);

        int peaks = 0;
        // A peak is higher than the sample before it and at least as high as the one after, so two
        // equal samples at the top count once.
        for (int i = 1; i < heights.Count - 1; i++)
            if (heights[i] > heights[i - 1] && heights[i] >= heights[i + 1]) peaks++;
        Assert.Equal(2, peaks);
        Assert.InRange(heights[29], 0f, 0.1f); // halfway: back on the ground
        Assert.InRange(heights.Max(), 1.98f, 2.0001f);
    }

    /// <summary>
    /// A turn of 720 degrees ends at the starting rotation, so the final rotation alone can't show
    /// that any turning took place. The yaw steps are added up frame by frame instead.
    /// </summary>
    [Fact]
    public void Rotating_0_to_720_with_euler_interpolation_makes_two_full_turns()
    {
        using var world = new World();
        var t = new GameObject("mama").Transform;
        float turned = 0f, lastYaw = 0f;
        bool done = false;
        Tween.Rotate(t, new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetId("rot")
            .OnUpdate(() =>
            {
                float yaw = t.EulerAngles.Y;
                float step = yaw - lastYaw;
                // Yaw advances 12 degrees a frame and wraps after a full turn. Going from 354 to 6
                // reads as -348, and adding 360 restores the step of 12.
                if (step < -180f) step += 360f;
                turned += step;
                lastYaw = yaw;
            })
            .OnComplete(() => done = true);

        new HeadlessHost(world).RunFrames(30);
        Assert.InRange(turned, 355f, 365f);
        new HeadlessHost(world).RunUntil(() => done, 2f);

        Assert.Equal(720f, turned, 1);
        Assert.True(MathUtil.Angle(Quaternion.Identity, t.Rotation) < 0.1f);
    }

    [Fact]
    public void Euler_interpolation_goes_the_long_way_back_when_asked()
    {
        using var world = new World();
        var t = new GameObject("mama").Transform;
        t.EulerAngles = new Vector3(0, 270, 0);
        Tween.Rotate(t, Vector3.Zero, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        new HeadlessHost(world).RunFrames(30);

        // Interpolating the angle itself from 270 down to 0 passes 135 at half time; the shortest
        // way would pass 315.
        Assert.Equal(135f, t.EulerAngles.Y, 0);
    }

    [Fact]
    public void The_fast_mode_takes_the_shortest_way()
    {
        using var world = new World();
        var t = new GameObject("door").Transform;
        Tween.Rotate(t, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);

        new HeadlessHost(world).RunFrames(30);
        Assert.Equal(315f, t.EulerAngles.Y, 0); // -45: a quarter turn backwards, not three forwards

        new HeadlessHost(world).RunFrames(31);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 270, 0), t.Rotation) < 0.01f);
    }

    /// <summary>
    /// The parent is turned by 90 degrees, so local and world rotation differ and mixing them up
    /// fails in either mode. Results are compared by the angle between rotations, because different
    /// Euler values can describe the same rotation.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast)]
    [InlineData(RotateMode.FastBeyond360)]
    public void A_local_rotation_tween_turns_relative_to_the_parent_and_a_world_one_does_not(RotateMode mode)
    {
        using var world = new World();
        var parent = new GameObject("gate").Transform;
        parent.EulerAngles = new Vector3(0, 90, 0);
        var local = new GameObject("local").Transform;
        var global = new GameObject("world").Transform;
        local.SetParent(parent, false);
        global.SetParent(parent, false);
        var euler = new Vector3(-90, -130, 0);
        Tween.LocalRotate(local, euler, 0.5f, mode);
        Tween.Rotate(global, euler, 0.5f, mode);

        new HeadlessHost(world).RunFrames(31);

        Assert.True(MathUtil.Angle(MathUtil.Euler(euler), local.LocalRotation) < 0.05f);
        Assert.True(MathUtil.Angle(MathUtil.Euler(euler), global.Rotation) < 0.05f);
    }

    [Fact]
    public void A_value_tween_hands_every_value_to_its_action_and_ends_on_the_target()
    {
        using var world = new World();
        var seen = new List<float>();
        int completed = 0;
        Tween.Value(60f, 25f, 1f, v => seen.Add(v)).SetEase(Ease.Linear).OnComplete(() => completed++);

        // Runs 30 frames past the end, so an extra call after completion would push the count
        // above 60.
        new HeadlessHost(world).RunFrames(90);

        Assert.Equal(60, seen.Count);
        Assert.Equal(25f, seen[^1]);
        // The first call comes after one frame and not at the start value: 60 - 35/60 is about
        // 59.417.
        Assert.Equal(60f - 35f / 60f, seen[0], 3);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] < seen[i - 1]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_target_in_the_next_tween_step()
    {
        using var world = new World();
        var t = new GameObject("box").Transform;
        int completed = 0;
        Tween.Move(t, new Vector3(3, 3, 3), 0f).OnComplete(() => completed++);

        // A single frame must both write the target and complete the tween, with no division by
        // the zero duration spoiling the position.
        world.Frame(Frame);

        Assert.Equal(new Vector3(3, 3, 3), t.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Start_values_are_taken_when_a_delayed_tween_starts()
    {
        using var world = new World();
        var t = new GameObject("box").Transform;
        Tween.MoveX(t, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        var host = new HeadlessHost(world);

        host.RunFrames(15);
        Assert.Equal(0f, t.Position.X);
        t.Position = new Vector3(8, 0, 0); // moved by someone else before the tween starts
        // The first 15 frames use up the rest of the delay, and the other 15 are half of the move.
        // Starting from 8 gives 9; a start value taken at creation would give 5.
        host.RunFrames(15 + 15);

        Assert.Equal(9f, t.Position.X, 1);
    }

    [Fact]
    public void Repeat_calls_on_every_interval_of_game_time_and_stops_after_its_count()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        int forever = 0, twice = 0, real = 0;
        bool twiceDone = false;
        Tween.Repeat(1f, () => forever++);
        Tween.Repeat(1f, () => twice++, times: 2).OnComplete(() => twiceDone = true);
        Tween.Repeat(1f, () => real++, realTime: true);

        // Stopping at 3.5 s keeps clear of the interval boundaries. The extra 2 s at time scale 0
        // add calls to the real-time repeat alone, which reaches 5 at 5.5 s.
        host.RunSeconds(3.5f);
        Assert.Equal((3, 2, 3), (forever, twice, real));
        Assert.True(twiceDone);

        Time.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal((3, 2, 5), (forever, twice, real));
    }

    [Fact]
    public void Repeat_catches_up_on_calls_due_within_one_long_frame()
    {
        using var world = new World();
        int calls = 0;
        Tween.Repeat(0.1f, () => calls++);

        world.Frame(0.3f);

        // Calls fall due at 0.1, 0.2 and 0.3 s; the last one lies right at the end of the frame
        // and still counts.
        Assert.Equal(3, calls);
    }

    sealed class Drift : Behaviour
    {
        public int Axis;

        protected internal override void Update()
        {
            var p = Transform.Position;
            // A fixed step per frame, independent of frame time, keeps the expected total exact.
            // The whole position is read afresh and written back, so the tweened axis keeps its
            // current value.
            p[Axis] += 0.1f;
            Transform.Position = p;
        }
    }
}
