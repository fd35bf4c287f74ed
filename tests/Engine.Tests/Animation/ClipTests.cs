/*
 * Checks animation clips: how time becomes phase, how key curves interpolate, how events are
 * ordered and bounded, and how a bone offset is applied to a figure.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Animation;

public class ClipTests
{
    [Theory]
    [InlineData(true, 0.25f, 0.25f)]
    [InlineData(true, 1.25f, 0.25f)]
    [InlineData(true, 2f, 0f)]
    [InlineData(false, 0.25f, 0.25f)]
    [InlineData(false, 1.25f, 1f)]
    [InlineData(false, -1f, 0f)]
    public void Phase_wraps_for_a_loop_and_holds_for_a_single_play(bool loop, float seconds, float phase)
    {
        // The clip lasts 1 s, so phase equals seconds until the end: 1.25 wraps to 0.25 in a loop
        // but holds at 1 in a single play.
        var clip = new AnimationClip("C", 1f, loop);
        Assert.Equal(phase, clip.PhaseAt(seconds), 4);
    }

    [Fact]
    public void Key_curves_pass_through_their_keys_and_hold_outside()
    {
        var curve = ClipCurves.Keys((0.2f, new Vector3(0, 0, 0)), (0.6f, new Vector3(-90, 0, 0)));
        Assert.Equal(Quaternion.Identity, curve(0f));
        Assert.True(MathUtil.Angle(curve(0.6f), MathUtil.Euler(-90, 0, 0)) < 0.01f);
        Assert.True(MathUtil.Angle(curve(1f), MathUtil.Euler(-90, 0, 0)) < 0.01f);
        // 0.4 lies halfway between the keys at 0.2 and 0.6, so half of the 90 degree turn is
        // expected, with one degree of slack either way.
        Assert.InRange(MathUtil.Angle(curve(0.4f), Quaternion.Identity), 44f, 46f);
        // Two keys at the same time are refused.
        Assert.Throws<ArgumentException>(() => ClipCurves.Keys((0.5f, Vector3.Zero), (0.5f, Vector3.One)));
    }

    [Fact]
    public void Events_are_kept_in_time_order_and_must_lie_inside_the_clip()
    {
        // Added in reverse order on purpose, so the next check fails if events merely keep their
        // insertion order.
        var clip = new AnimationClip("C", 1f, true).AddEvent(0.75f, "B").AddEvent(0.25f, "A");
        Assert.Equal(new[] { "A", "B" }, clip.Events.Select(e => e.FunctionName));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.5f, "C"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f, true));
    }

    [Fact]
    public void Clip_offsets_move_the_hip_from_its_true_rest_even_when_bound_mid_pose()
    {
        using var world = new World();
        var a = Figures.Humanoid("");
        var hip = a.Bone(Bone.Hip);
        hip.LocalPosition = new Vector3(1, 0.05f, 2); // lying where a ragdoll fell
        // Without an entry fade, a single frame is enough for the clip's full offset to show.
        var c = new AnimatorController("Test.Bob") { EntryFade = 0f };
        c.AddState("Bob", new AnimationClip("Bob", 1f, true).Offset(Bone.Hip, _ => new Vector3(0, 0.1f, 0)));
        a.Controller = c;
        world.Frame(1f / 60f);
        // The expected hip is the skeleton's rest offset raised by 0.1. Had binding taken the
        // current pose as rest, the hip would end near (1, 0.15, 2) instead.
        var rest = Skeleton.RestOffset(Bone.Hip, BodyProportions.Adult);
        Assert.True(Vector3.Distance(rest + new Vector3(0, 0.1f, 0), hip.LocalPosition) < 1e-5f);
    }
}
