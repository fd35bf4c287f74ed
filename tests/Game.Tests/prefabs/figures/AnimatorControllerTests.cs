/*
 * Checks how an Animator gets its AnimatorController: by registered name, by direct assignment, or
 * through a copy of another object. Each test sets up figures, runs the world for a while and then
 * looks at the current state, the bones and the log. Faulty controllers are covered too: they must
 * be reported once, leave the figure without a state and let the frames go on. One test runs the
 * whole list of figure controllers on matching skeletons.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

public class AnimatorControllerTests
{
    [Theory]
    [InlineData(FigureControllers.Swim, "Swim")]
    [InlineData(FigureControllers.Fight, "Fight")]
    public void A_controller_loaded_by_name_replaces_the_old_one(string path, string state)
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Child, BodyProportions.Child);
        // The figure is already walking when the controller changes, so the swap has to replace
        // one in the middle of play.
        a.SetBool("Walk", true);
        world.Run(0.5f);
        Assert.Equal("Walk", a.CurrentStateName);

        a.Controller = AnimatorControllers.Get(path);
        Assert.Equal(path, a.ControllerName);
        world.Run(0.5f);
        Assert.Equal(state, a.CurrentStateName);
        Assert.False(a.HasParameter("Walk")); // parameters are the new controller's

        // Swimming flails the arms overhead; the fight keeps the fists up in front of the face.
        float highest = float.MinValue;
        // Takes the highest point over one second, since a single frame could catch a swimming arm
        // on its way down. The fight must stay at or below head height in all 60 samples.
        for (int i = 0; i < 60; i++) { world.Frame(1f / 60f); highest = MathF.Max(highest, a.RightHandAboveHead()); }
        Assert.Equal(state == "Swim", highest > 0f);
    }

    [Fact]
    public void A_scene_can_choose_the_controller_per_copy_by_name()
    {
        using var world = new World();
        var template = world.CreateTemplate("Child");
        Skeleton.Build(template, BodyProportions.Child);
        var anim = template.AddComponent<Animator>();
        anim.ControllerName = FigureControllers.Child;

        var awake = world.Instantiate(template, null).GetComponent<Animator>()!;
        var sleepy = world.Instantiate(template, null).GetComponent<Animator>()!;
        // Renamed on the copy before any frame has run, so the first frame already finds the
        // chosen controller.
        sleepy.ControllerName = FigureControllers.ChildSleep;
        world.Run(1f);

        Assert.Equal("Idle", awake.CurrentStateName);
        Assert.Equal("Sleep", sleepy.CurrentStateName);
        // Asleep the child lies on its side: its head is about as low as its hip.
        float headHeight = sleepy.Bone(Bone.Head).Position.Y;
        Assert.True(headHeight < 0.2f, $"head at {headHeight}");
        // The other copy gives the contrast: same skeleton, but its head stays above 0.45 as it
        // stands.
        Assert.True(awake.Bone(Bone.Head).Position.Y > 0.45f);
        // The choice belongs to the copy; the template must keep its own name for later copies.
        Assert.Equal(FigureControllers.Child, anim.ControllerName);
    }

    [Fact]
    public void A_copy_keeps_a_controller_built_in_code_that_has_no_registered_name()
    {
        using var world = new World();
        // This name is never registered, so a copy that looked its controller up by name would
        // find nothing. The reference itself has to be carried over.
        var custom = new AnimatorController("Test.Unregistered.Wave");
        custom.AddState("Wave", new AnimationClip("Wave", 1f, loop: true).Rotate(Bone.UpperArmR, _ => MathUtil.Euler(0, 0, 120)));
        var a = Figures.Humanoid("");
        a.Controller = custom;
        var copy = world.Instantiate(a.GameObject, null).GetComponent<Animator>()!;
        using var log = Log.Capture();
        world.Run(0.5f);
        Assert.Empty(log.Errors);
        // The controller is shared between figure and copy, while the bones checked below belong
        // to each.
        Assert.Same(custom, copy.Controller);
        Assert.Equal("Wave", copy.CurrentStateName);
        Assert.True(Figures.Angle(copy.Bone(Bone.UpperArmR).LocalRotation, MathUtil.Euler(0, 0, 120)) < 0.5f);
        Assert.NotSame(a.Bone(Bone.UpperArmR), copy.Bone(Bone.UpperArmR));
    }

    [Fact]
    public void A_name_that_names_no_controller_logs_once_and_leaves_the_bones_alone()
    {
        using var world = new World();
        var a = Figures.Humanoid("NoSuchController");
        var arm = a.Bone(Bone.UpperArmL);
        var pose = MathUtil.Euler(10, 20, 30);
        arm.LocalRotation = pose;
        // Half a second spans many frames, so exactly one error means that the failed lookup is
        // not reported again on each of them.
        using var log = Log.Capture();
        world.Run(0.5f);
        Assert.Single(log.Errors);
        Assert.Contains("NoSuchController", log.Errors.Single());
        // Exact equality: with no controller to play, even a reset to the build pose would be
        // wrong.
        Assert.Equal(pose, arm.LocalRotation);
        Assert.Null(a.CurrentState);
    }

    [Fact]
    public void Every_figure_controller_builds_and_binds_to_its_figure()
    {
        using var world = new World();
        using var log = Log.Capture();
        foreach (var name in FigureControllers.All)
        {
            var root = new GameObject(name);
            // The skeleton has to suit the controller, as clips address bones by name: the two
            // creatures get their own rigs, Mother and Walker the adult proportions, the rest the
            // child's. A new controller for another kind of body needs a branch here.
            if (name == FigureControllers.Crocodile) CreatureRigs.BuildCrocodile(root);
            else if (name == FigureControllers.Shark) CreatureRigs.BuildShark(root);
            else Skeleton.Build(root, name is FigureControllers.Mother or FigureControllers.Walker ? BodyProportions.Adult : BodyProportions.Child);
            var a = root.AddComponent<Animator>();
            a.ControllerName = name;
            // Keeps culling out of it, so that the bones are written and checked for each figure.
            a.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        }
        var all = new List<Animator>();
        world.FindObjectsOfType(all);
        for (int f = 0; f < 150; f++)
        {
            world.Frame(1f / 60f);
            foreach (var a in all)
                foreach (Transform bone in a.GetComponentsInChildren<Transform>())
                {
                    // NaN carries through a sum and through a length, so one test on each finds it
                    // in any component. Checking each of the 150 frames, 2.5 seconds, catches bad
                    // values that appear only for a moment.
                    var q = bone.LocalRotation;
                    Assert.False(float.IsNaN(q.X + q.Y + q.Z + q.W) || float.IsNaN(bone.LocalPosition.Length()), $"{a.ControllerName}: {bone.Name}");
                }
        }
        Assert.Empty(log.Errors);
        Assert.All(all, a => Assert.NotNull(a.CurrentState));
    }

    [Fact]
    public void A_transition_to_an_undeclared_parameter_is_refused_with_its_name()
    {
        var c = new AnimatorController("Broken");
        var a = c.AddState("A", new AnimationClip("A", 1f, true));
        var b = c.AddState("B", new AnimationClip("B", 1f, true));
        // "Jump" is never declared on the controller. Adding the condition is accepted; the fault
        // comes out when the controller is fetched.
        a.AddTransition(b, 0f).AddCondition(AnimatorConditionMode.If, 0, "Jump");
        AnimatorControllers.Register("Test.Broken", () => c);
        var e = Assert.Throws<InvalidOperationException>(() => AnimatorControllers.Get("Test.Broken"));
        Assert.Contains("Jump", e.Message);

        // The same fault met through a figure: what Get throws to a direct caller must become a
        // single log entry here, not an exception out of the frame.
        using var world = new World();
        var figure = Figures.Humanoid("Test.Broken");
        using var log = Log.Capture();
        world.Run(0.5f); // the animator reports the fault once; the frames go on
        Assert.Contains("Jump", Assert.Single(log.Errors));
        Assert.Null(figure.CurrentState);
    }
}
