/*
 * Checks when an Animator may write to the bones: not while it is disabled, gradually once it is
 * enabled again, and off screen according to its culling mode. The tests pose bones by hand or
 * note their rotation, run the world and compare afterwards. Visibility is decided by a function
 * on the AnimationSystem, which one test replaces to make figures count as unseen.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

public class AnimatorEnabledTests
{
    [Fact]
    public void A_switched_off_animator_never_touches_the_bones()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        a.SetInteger("movement", 1);
        // The walk plays first, so the animator has been driving these very bones before it is
        // switched off.
        world.Run(0.5f);
        a.Enabled = false;
        var hip = a.Bone(Bone.Hip);
        var leg = a.Bone(Bone.UpperLegR);
        var limpPose = MathUtil.Euler(70, 10, -20);
        var limpPlace = new Vector3(0.3f, 0.1f, -0.2f);
        leg.LocalRotation = limpPose;
        hip.LocalPosition = limpPlace;
        // Taken after the test's own writes, so they do not count. An unchanged version a second
        // later shows that the leg was not written at all, not merely that it ended up in the same
        // place.
        ulong version = leg.PoseVersion;
        world.Run(1f);
        Assert.Equal(limpPose, leg.LocalRotation);
        Assert.Equal(limpPlace, hip.LocalPosition);
        Assert.Equal(version, leg.PoseVersion);
    }

    [Fact]
    public void Switched_on_again_it_blends_in_from_the_pose_it_finds()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        world.Run(0.5f);
        a.Enabled = false;
        var leg = a.Bone(Bone.UpperLegR);
        var limpPose = MathUtil.Euler(80, 0, 0);
        leg.LocalRotation = limpPose;

        a.Enabled = true;
        world.Frame(1f / 60f);
        // One frame at 60 a second may move the leg less than 5 degrees away from the found pose.
        // Half a second later it must be more than 70 degrees away, so the blend has to start from
        // the limp pose and also finish in that time.
        Assert.True(Figures.Angle(leg.LocalRotation, limpPose) < 5f, "the first frame stays near the found pose");
        Assert.True(a.IsInTransition);
        world.Run(0.5f);
        Assert.False(a.IsInTransition);
        Assert.True(Figures.Angle(leg.LocalRotation, limpPose) > 70f, "then the clip has taken over");
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void Switching_on_restarts_from_the_default_state_with_the_parameters_kept()
    {
        using var world = new World();
        var a = Figures.Crocodile();
        a.SetBool("Bite", true);
        world.Run(0.5f);
        Assert.Equal("Bite", a.CurrentStateName);
        // Off and on with no frame between. The bool set earlier must survive this and lead back
        // to "Bite" within half a second.
        a.Enabled = false;
        a.Enabled = true;
        world.Run(0.5f);
        Assert.True(a.GetBool("Bite"));
        Assert.Equal("Bite", a.CurrentStateName);
    }

    /// <summary>
    /// The three modes step down: the first moves bones and time, the second lets only time run, so
    /// states change and events fire with still bones, and the third stops both.
    /// </summary>
    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, true, true)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, false, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, false, false)]
    public void Off_screen_figures_follow_their_culling_mode(AnimatorCullingMode mode, bool bonesMove, bool timeRuns)
    {
        using var world = new World();
        // Makes every figure count as off screen, whatever the camera sees.
        world.GetSystem<AnimationSystem>().VisibilityTest = _ => false;
        var a = Figures.Humanoid(FigureControllers.Mother);
        a.CullingMode = mode;
        var feet = a.GameObject.AddComponent<FootfallCounter>();
        a.SetInteger("movement", 1);
        var leg = a.Bone(Bone.UpperLegR);
        // The pose before the first frame. Bones that are never written stay exactly equal to it,
        // so a plain comparison is enough.
        var before = leg.LocalRotation;
        world.Run(1.5f);
        Assert.Equal(bonesMove, leg.LocalRotation != before);
        Assert.Equal(timeRuns, feet.Right > 0);
        Assert.Equal(timeRuns, a.CurrentStateName == "Walk");
    }

    [Fact]
    public void Without_a_renderer_every_figure_counts_as_seen()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        // This is the mode that would freeze an unseen figure completely, so a moving head shows
        // that the figure counts as seen.
        a.CullingMode = AnimatorCullingMode.CullCompletely;
        var before = a.Bone(Bone.Head).LocalRotation;
        world.Run(0.5f);
        Assert.NotEqual(before, a.Bone(Bone.Head).LocalRotation);
    }
}
