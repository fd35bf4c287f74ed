/*
 * Checks how an Animator blends from one state to the next, using a small controller whose two
 * clips each hold the right arm still. Because the poses never move, the angle of the arm shows
 * directly how far a blend has come. The last test plays the real Mother controller twice and
 * compares the final bones, so that playback depends only on the frames and inputs given.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

public class CrossFadeTests
{
    /// <summary>
    /// Builds "Down" at 0 degrees and "Up" at 90, joined both ways by the bool "Up" with the same
    /// fade. The entry fade is 0, so the first pose is there at once and does not mix with the
    /// blend under test.
    /// </summary>
    static AnimatorController TwoPoses(string name, float fade)
    {
        var c = new AnimatorController(name) { EntryFade = 0f };
        c.AddBool("Up");
        var down = c.AddState("Down", new AnimationClip("Down", 1f, true).Rotate(Bone.UpperArmR, _ => Quaternion.Identity));
        var up = c.AddState("Up", new AnimationClip("Up", 1f, true).Rotate(Bone.UpperArmR, _ => MathUtil.Euler(0, 0, 90)));
        down.AddTransition(up, fade).AddCondition(AnimatorConditionMode.If, 0, "Up");
        up.AddTransition(down, fade).AddCondition(AnimatorConditionMode.IfNot, 0, "Up");
        return c;
    }

    [Fact]
    public void A_transition_blends_the_two_clips_over_its_duration()
    {
        using var world = new World();
        var a = Figures.Humanoid("");
        a.Controller = TwoPoses("Test.Fade", 0.5f);
        var arm = a.Bone(Bone.UpperArmR);
        world.Run(0.1f);
        a.SetBool("Up", true);
        // 0.25 of the 0.5 seconds is half the fade, so about 45 degrees; the range leaves room for
        // easing and for the length of a frame.
        world.Run(0.25f);
        Assert.True(a.IsInTransition);
        // During a transition the current state is already the one being entered.
        Assert.Equal("Up", a.CurrentStateName);
        float halfway = Figures.Angle(arm.LocalRotation, Quaternion.Identity);
        Assert.InRange(halfway, 30f, 60f);
        // Brings the fade to 0.55 seconds, just past its end.
        world.Run(0.3f);
        Assert.False(a.IsInTransition);
        Assert.True(Figures.Angle(arm.LocalRotation, MathUtil.Euler(0, 0, 90)) < 0.1f);
    }

    [Fact]
    public void A_zero_length_transition_snaps()
    {
        using var world = new World();
        var a = Figures.Humanoid("");
        a.Controller = TwoPoses("Test.Snap", 0f);
        world.Run(0.1f);
        a.SetBool("Up", true);
        // A single frame has to take the transition and also show the new pose in full.
        world.Frame(1f / 60f);
        Assert.False(a.IsInTransition);
        Assert.True(Figures.Angle(a.Bone(Bone.UpperArmR).LocalRotation, MathUtil.Euler(0, 0, 90)) < 0.1f);
    }

    [Fact]
    public void Play_is_the_same_in_two_worlds_given_the_same_frames()
    {
        // Each call builds and disposes its own world. The rotations are copied out as values, so
        // they can be compared after both worlds are gone.
        Quaternion[] Run()
        {
            using var world = new World(seed: 5);
            var a = Figures.Humanoid(FigureControllers.Mother);
            // Uneven frame lengths, repeated every four frames. The changes below are tied to
            // frame numbers, so both runs get them at exactly the same point.
            var frames = new[] { 1f / 60f, 1f / 30f, 1f / 144f, 0.05f };
            for (int i = 0; i < 200; i++)
            {
                if (i == 20) a.SetInteger("movement", 1);
                if (i == 90) a.SetTrigger("Rage");
                if (i == 150) a.SetInteger("movement", 3);
                world.Frame(frames[i % frames.Length]);
            }
            var bones = a.GetComponent<SkeletonBones>()!.Bones;
            return bones.Select(b => b.LocalRotation).ToArray();
        }
        // Compared bone by bone without a tolerance, so any state shared between worlds or any
        // stray randomness would show.
        Assert.Equal(Run(), Run());
    }
}
