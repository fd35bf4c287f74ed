/*
 * Checks that events placed on animation clips call the method of that name on behaviours beside
 * the Animator, at the right time and the right number of times. Most tests walk a humanoid with
 * the Mother controller by setting "movement" to 1, and let a FootfallCounter record what arrives.
 * The last test builds its own short clip, so that its counts can be worked out exactly. The two
 * nested behaviours are receivers that misbehave: one throws, the other switches its animator off
 * in the middle of an event.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

public class AnimationEventTests
{
    [Fact]
    public void Walking_raises_alternating_footfalls_as_each_foot_lands()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        var feet = a.GameObject.AddComponent<FootfallCounter>();
        a.SetInteger("movement", 1);
        // Half a second carries the figure into the walk, and the clear below drops the falls
        // raised on the way there, so only steady walking is measured.
        world.Run(0.5f);
        Assert.Equal("Walk", a.CurrentStateName);
        feet.Falls.Clear();
        // Four cycles of 0.9 seconds, so eight falls; the range below allows one more or less at
        // the ends.
        world.Run(0.9f * 4);

        Assert.InRange(feet.Falls.Count, 7, 9); // two a cycle
        for (int i = 1; i < feet.Falls.Count; i++) Assert.NotEqual(feet.Falls[i - 1].Foot, feet.Falls[i].Foot);
        // Each lands half a cycle after the other; the right one with the right leg swung forward.
        for (int i = 1; i < feet.Falls.Count; i++) Assert.InRange(feet.Falls[i].Time - feet.Falls[i - 1].Time, 0.42, 0.48);
        foreach (var f in feet.Falls)
        {
            // A negative swing is the right leg forward. When the left foot lands the right leg
            // must be behind, hence more than 20.
            if (f.Foot == 'R') Assert.True(f.RightLegSwing < -20f, $"right leg at {f.RightLegSwing}");
            else Assert.True(f.RightLegSwing > 20f, $"right leg at {f.RightLegSwing}");
        }
    }

    [Fact]
    public void Standing_still_raises_no_footfalls_and_time_scale_zero_stops_them()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        var feet = a.GameObject.AddComponent<FootfallCounter>();
        world.Run(2f);
        Assert.Empty(feet.Falls);

        a.SetInteger("movement", 1);
        world.Run(1f);
        int walked = feet.Falls.Count;
        Assert.True(walked > 0);
        // The bone is noted as well as the count, so a stopped clock must freeze the pose and not
        // just the events.
        var leg = a.Bone(Bone.UpperLegR).LocalRotation;
        world.Clock.TimeScale = 0f;
        world.Run(2f);
        Assert.Equal(walked, feet.Falls.Count);
        Assert.Equal(leg, a.Bone(Bone.UpperLegR).LocalRotation);
    }

    [Fact]
    public void Only_enabled_behaviours_receive_and_a_throwing_receiver_is_logged_without_stopping_play()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        // The order of adding matters: the disabled and the throwing receiver come before the
        // working one, so the last gets its calls only if delivery carries on past both.
        var off = a.GameObject.AddComponent<FootfallCounter>();
        off.Enabled = false;
        a.GameObject.AddComponent<ThrowingReceiver>();
        var on = a.GameObject.AddComponent<FootfallCounter>();
        a.SetInteger("movement", 1);
        using var log = Log.Capture();
        world.Run(2f);
        Assert.Empty(off.Falls);
        Assert.True(on.Right >= 2 && on.Left >= 2);
        Assert.NotEmpty(log.Errors);
        // The logged error has to name the method that threw, so the faulty receiver can be found.
        Assert.All(log.Errors, e => Assert.Contains("InstantRObject", e));
    }

    [Fact]
    public void A_receiver_that_switches_the_animator_off_leaves_the_bones_as_they_are()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        var stopper = a.GameObject.AddComponent<StopOnFootfall>();
        a.SetInteger("movement", 1);
        world.Run(1f);
        Assert.False(a.Enabled);
        // Null would mean that no event ever reached the receiver, and the comparison below would
        // prove nothing.
        Assert.NotNull(stopper.PoseAtStop);
        // The pose seen inside the event must be the final one: once a receiver has disabled the
        // animator, nothing more may be written to the bones, not even for the same frame.
        Assert.Equal(stopper.PoseAtStop, a.Bone(Bone.UpperLegR).LocalRotation);
    }

    [Fact]
    public void Events_fire_at_their_times_in_every_loop_even_across_long_frames()
    {
        using var world = new World();
        var clip = new AnimationClip("Tick", 0.1f, loop: true).AddEvent(0.05f, nameof(FootfallCounter.InstantRObject));
        var c = new AnimatorController("Test.Ticks") { EntryFade = 0f };
        c.AddState("Tick", clip);
        var root = new GameObject("Ticker");
        var a = root.AddComponent<Animator>();
        a.Controller = c;
        var counter = root.AddComponent<FootfallCounter>();
        // With the event at 0.05 in a loop of 0.1 seconds, a frame of 0.333 seconds passes 0.05,
        // 0.15 and 0.25. After one more second the time is 1.333, and the last event passed is at
        // 1.25, the thirteenth.
        world.Frame(1f / 3f); // a capped long frame spans three loops
        Assert.Equal(3, counter.Right);
        world.Run(1f);
        Assert.Equal(13, counter.Right);
    }

    public sealed class ThrowingReceiver : Behaviour
    {
        public void InstantRObject() => throw new InvalidOperationException("footprint template missing");
    }

    /// <summary>
    /// Reads the leg before disabling the animator, so PoseAtStop holds the pose as it stood when
    /// the event arrived.
    /// </summary>
    public sealed class StopOnFootfall : Behaviour
    {
        public System.Numerics.Quaternion? PoseAtStop;

        public void InstantRObject()
        {
            PoseAtStop = GetComponent<SkeletonBones>()![Bone.UpperLegR].LocalRotation;
            GetComponent<Animator>()!.Enabled = false;
        }
    }
}
