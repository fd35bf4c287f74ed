/*
 * Plays the catch-and-throw lesson of Tutorial with a hand-built set of labels, arrow, targets and
 * gate. Build wires these into a new Tutorial component and returns them as a Lesson, so a test
 * can watch each object while the fixture runs frames. One test follows the lesson from the
 * waiting arrow through the first catch to a second one; the other checks what a win hides.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class TutorialTests
{
    sealed class Lesson
    {
        public required Tutorial Tutorial;
        public required Text Catch, Throw;
        public required GameObject Arrow;
        public required Transform Pos1, Pos2, Gate;
    }

    static Lesson Build(GameplayFixture f)
    {
        var canvas = Ui.CreateCanvas("Labels");
        var catchText = Ui.CreateText(canvas.Transform, "Catch", "catch");
        var throwText = Ui.CreateText(canvas.Transform, "Throw", "throw");
        var arrow = new GameObject("Arrow");
        // The arrow starts hidden, so finding it active later proves that the tutorial turned it
        // on.
        arrow.SetActive(false);
        var pos1 = new GameObject("Pos1").Transform;
        pos1.Position = new Vector3(-5f, 0f, 0f);
        var pos2 = new GameObject("Pos2").Transform;
        // Seen from the origin the two targets lie at right angles, -X and +Z, so a heading can
        // match only one of them.
        pos2.Position = new Vector3(0f, 0f, 8f);
        var gate = new GameObject("Gate").Transform;
        var tutorial = new GameObject("Tutorial").AddComponent<Tutorial>();
        tutorial.catchText = catchText;
        tutorial.throwText = throwText;
        tutorial.arrow = arrow;
        tutorial.pos1 = pos1;
        tutorial.pos2 = pos2;
        tutorial.gate1 = gate;
        return new Lesson { Tutorial = tutorial, Catch = catchText, Throw = throwText, Arrow = arrow, Pos1 = pos1, Pos2 = pos2, Gate = gate };
    }

    static Vector3 Heading(GameObject arrow) => arrow.Transform.Forward;

    [Fact]
    public void The_first_catch_opens_the_gate_and_swaps_the_catch_label_for_the_throw_label_and_the_arrow_target()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var lesson = Build(f);
        f.Frames(2);
        Assert.True(lesson.Catch.GameObject.ActiveSelf);
        Assert.False(lesson.Throw.GameObject.ActiveSelf);
        // Build leaves gm unset, so the tutorial has to find the manager itself.
        Assert.Same(f.Gm, lesson.Tutorial.gm);

        // The arrow comes after 4 s of real time, even with the game stopped.
        Time.TimeScale = 0f;
        f.Seconds(3.5f);
        Assert.False(lesson.Arrow.ActiveSelf);
        // 3.5 s and 0.6 s make 4.1 s, just past the wait.
        f.Seconds(0.6f);
        Assert.True(lesson.Arrow.ActiveSelf);
        Time.TimeScale = 1f;
        f.Frames(2);
        Assert.True(Vector3.Dot(Heading(lesson.Arrow), -Vector3.UnitX) > 0.99f, "points at the child to catch");

        // The catch comes from a child standing at the mother's pick-up spot, not from a direct
        // call to the tutorial.
        f.SimpleChild(PickUpTests.PickUpSpot(mother));
        f.Frames(2);
        Assert.Equal(1, lesson.Tutorial.State);
        Assert.False(lesson.Catch.GameObject.ActiveSelf);
        Assert.True(lesson.Throw.GameObject.ActiveSelf);
        f.Seconds(0.6f);
        // A quaternion and its negative are the same turn, so a dot product near 1 or near -1 both
        // count as open.
        Assert.True(Quaternion.Dot(MathUtil.Euler(Tutorial.GateOpen), lesson.Gate.LocalRotation) is > 0.999f or < -0.999f, "the gate is open");
        Assert.True(Vector3.Dot(Heading(lesson.Arrow), Vector3.UnitZ) > 0.99f, "points at the throw");

        // A later catch repeats the same actions and changes nothing more.
        f.SimpleChild(PickUpTests.PickUpSpot(mother), "Second");
        f.Frames(2);
        Assert.Equal(1, lesson.Tutorial.State);
        Assert.True(lesson.Throw.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_won_level_hides_the_arrow_and_the_throw_label_in_the_next_physics_step()
    {
        using var f = new GameplayFixture();
        f.SpawnMother(Vector3.Zero);
        var lesson = Build(f);
        f.Seconds(4.1f);
        lesson.Tutorial.ThrowPart();
        // Both must be showing first, or the checks after the win would pass on objects that never
        // appeared.
        Assert.True(lesson.Arrow.ActiveSelf && lesson.Throw.GameObject.ActiveSelf);
        f.Gm.winBool = true;
        f.Frames(2);
        Assert.False(lesson.Arrow.ActiveSelf);
        Assert.False(lesson.Throw.GameObject.ActiveSelf);
    }
}
