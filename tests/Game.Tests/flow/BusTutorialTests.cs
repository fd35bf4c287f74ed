/*
 * Plays the bus tutorial step by step on a scene assembled in code instead of the shipped one.
 * Build wires a Tutorial2 to labels, an arrow, a throw area, a bus and three children, and hands
 * them back as a Lesson. The tests then move children into the mother's reach with PickUp, call
 * Throw on her hands and let time pass. After each step they check the state number, which runs
 * from 0 to 4, along with the visible labels and the arrow's direction. A last test covers the
 * choice of the nearest target on its own.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class BusTutorialTests
{
    /// <summary>
    /// Keeps typed references to what Build made, so tests can check objects while they are
    /// inactive. The required members make the compiler reject a Lesson with one left out.
    /// </summary>
    sealed class Lesson
    {
        public required Tutorial2 Tutorial;
        public required Text Catch1, Catch2, Throw;
        public required GameObject Arrow, ThrowArea, Bus;
        public required Student First, Second, Third;
    }

    /// <summary>
    /// Makes an empty object that only marks a position for the tutorial to aim at.
    /// </summary>
    static Transform Marker(string name, Vector3 at)
    {
        var t = new GameObject(name).Transform;
        t.Position = at;
        return t;
    }

    // One child standing at the start, two hidden ones marked for the arrow, a bus, labels and a throw area.
    static Lesson Build(GameplayFixture f, NonRagdollCharacter mother)
    {
        var canvas = Ui.CreateCanvas("Labels");
        Text Label(string name) => Ui.CreateText(canvas.Transform, name, name);
        var arrow = new GameObject("Arrow");
        // Starts hidden because the lesson itself has to bring the arrow up; the main test expects
        // it only after some four seconds.
        arrow.SetActive(false);
        var throwArea = new GameObject("ThrowArea") { Tag = CharacterCollider.ThrowAreaTag };
        var bus = new GameObject("Bus");
        bus.Transform.Position = new Vector3(6f, 0f, 3f);
        var first = f.SimpleChild(new Vector3(-6f, 0f, 0f), "First");
        // Makes a child that is part of the lesson but not out yet. The tag goes on the child's
        // arrow object and not on the child, since that arrow is what the tutorial later picks as
        // its target.
        Student Hidden(string name, Vector3 at)
        {
            var kid = f.SimpleChild(at, name);
            kid.arrow!.Tag = Tutorial2.ArrowTag;
            kid.GameObject.SetActive(false);
            return kid;
        }
        // Second stands 6 from the origin, where the mother is spawned, and Third 9, so Second is
        // clearly the nearer once both come out.
        var second = Hidden("Second", new Vector3(0f, 0f, -6f));
        var third = Hidden("Third", new Vector3(0f, 0f, 9f));
        f.Gm.costumePanel = new GameObject("CostumePanel");
        f.Gm.stateText = Label("State");
        // Any value other than zero would do: the main test checks that the lesson brings it down
        // to 0.
        f.Gm.costumeIncreaseValue = 33.4f;
        var tutorial = new GameObject("Tutorial").AddComponent<Tutorial2>();
        tutorial.catchText1 = Label("Catch1");
        tutorial.catchText2 = Label("Catch2");
        // Only this label is hidden by hand. The throw label and throw area start out active, so
        // the tests' first check, two frames in, shows that the lesson hides them itself.
        tutorial.catchText2.GameObject.SetActive(false);
        tutorial.throwText = Label("Throw");
        tutorial.arrow = arrow;
        tutorial.throwArea = throwArea;
        // The child lies along -X, the first bus stop along +X and the second along +Z, so the
        // arrow's direction alone tells which of them it is aimed at.
        tutorial.firstChildPos = Marker("FirstChildPos", new Vector3(-6f, 0f, 0f));
        tutorial.firstBusPos = Marker("FirstBusPos", new Vector3(6f, 0f, 0f));
        tutorial.secondBusPos = Marker("SecondBusPos", new Vector3(0f, 0f, 6f));
        tutorial.bus = bus.Transform;
        tutorial.firstChild = first.Transform;
        tutorial.secondChild = second.Transform;
        tutorial.thirdChild = third.Transform;
        tutorial.mama = mother.Transform;
        return new Lesson
        {
            Tutorial = tutorial, Catch1 = tutorial.catchText1, Catch2 = tutorial.catchText2, Throw = tutorial.throwText,
            Arrow = arrow, ThrowArea = throwArea, Bus = bus, First = first, Second = second, Third = third,
        };
    }

    /// <summary>
    /// Reads each object's own active flag. Callers name the arguments, because four booleans in a
    /// row are easily swapped.
    /// </summary>
    static void Shown(Lesson l, bool catch1, bool throwText, bool catch2, bool throwArea)
    {
        Assert.Equal(catch1, l.Catch1.GameObject.ActiveSelf);
        Assert.Equal(throwText, l.Throw.GameObject.ActiveSelf);
        Assert.Equal(catch2, l.Catch2.GameObject.ActiveSelf);
        Assert.Equal(throwArea, l.ThrowArea.ActiveSelf);
    }

    /// <summary>
    /// The direction can have any length except zero, as it is normalised here. A dot product above
    /// 0.99 allows the arrow to be about 8 degrees off.
    /// </summary>
    static void PointsAlong(Lesson l, Vector3 direction) =>
        Assert.True(Vector3.Dot(l.Arrow.Transform.Forward, Vector3.Normalize(direction)) > 0.99f, $"the arrow points {l.Arrow.Transform.Forward}");

    /// <summary>
    /// Puts the child where the mother can take it and runs two frames, so the catch happens
    /// through the game's own contact handling. Which hand takes the child is left to the game.
    /// </summary>
    static void PickUp(GameplayFixture f, NonRagdollCharacter mother, Student kid)
    {
        kid.Transform.Position = PickUpTests.PickUpSpot(mother);
        f.Frames(2);
    }

    [Fact]
    public void The_lesson_runs_catch_throw_bus_away_catch_two_throw_with_its_labels_arrow_and_count()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = f.Hands(mother);
        var l = Build(f, mother);
        f.Frames(2);
        Shown(l, catch1: true, throwText: false, catch2: false, throwArea: false);

        // Half a second in, the level counts the child standing there and the two still hidden.
        f.Seconds(0.6f);
        Assert.Equal(3, f.Gm.maxCount);
        // The hidden two count towards the total of 3 but are not in the list of students.
        Assert.Single(f.Gm.students);
        Assert.Equal("0 / 3", f.Gm.stateText!.Value);
        Assert.False(f.Gm.costumePanel!.ActiveSelf);
        f.Seconds(3.5f);
        Assert.True(l.Arrow.ActiveSelf);
        Assert.Equal(0f, f.Gm.costumeIncreaseValue);
        PointsAlong(l, -Vector3.UnitX);

        PickUp(f, mother, l.First);
        Assert.Equal(1, l.Tutorial.state);
        Shown(l, catch1: false, throwText: true, catch2: false, throwArea: true);
        // The arrow swings from the child's side to the first bus stop as soon as she holds the
        // child.
        PointsAlong(l, Vector3.UnitX);

        hands.Throw();
        Assert.Equal(2, l.Tutorial.state);
        Shown(l, catch1: false, throwText: false, catch2: false, throwArea: false);
        // A second first-throw signal changes nothing: the bus drives off once.
        l.Tutorial.FirstChildThrowed();
        f.Seconds(2.1f);
        // Halfway through the drive the thrown child already belongs to the bus and so travels
        // with it, while the other two are still hidden.
        Assert.Same(l.Bus.Transform, l.First.Transform.Parent);
        Assert.False(l.Second.GameObject.ActiveSelf);
        f.Seconds(2.1f);
        // Build put the bus at z 3, so 23 is a single drive of 20, in spite of the second signal
        // above.
        Assert.Equal(23f, l.Bus.Transform.Position.Z, 3);
        Assert.True(l.Second.GameObject.ActiveSelf && l.Third.GameObject.ActiveSelf);
        Shown(l, catch1: false, throwText: false, catch2: true, throwArea: false);
        // The arrow turns to the nearer of the two who came along.
        f.Frames(2);
        Assert.Same(l.Second.arrow, l.Tutorial.target);
        PointsAlong(l, l.Second.arrow!.Transform.Position - l.Arrow.Transform.Position);

        PickUp(f, mother, l.Second);
        // One of the two is not enough: the state stays at 2 until both are held.
        Assert.Equal(2, l.Tutorial.state);
        PickUp(f, mother, l.Third);
        Assert.Equal((1, 1), (hands.right, hands.left));
        Assert.Equal(3, l.Tutorial.state);
        Shown(l, catch1: false, throwText: true, catch2: false, throwArea: true);
        // This time the arrow aims at the second bus stop, which lies along +Z.
        PointsAlong(l, Vector3.UnitZ);

        f.Seconds(2.1f); // the first throw's reset has run, the hands may throw again
        hands.Throw();
        Assert.Equal(4, l.Tutorial.state);
        Assert.False(l.Arrow.ActiveSelf);

        // The win is set by hand, since this scene is only about the labels; the throw label has
        // to go once the level is won.
        f.Gm.winBool = true;
        f.Frames(2);
        Assert.False(l.Throw.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]  // the right hand already held something
    [InlineData(2)]  // the same under a strong hand
    public void A_first_catch_into_the_left_hand_keeps_the_first_step(int capacity)
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = f.Hands(mother);
        var l = Build(f, mother);
        f.Frames(2);
        hands.maxChildCount = capacity;
        // Only the count is set, with no child behind it. That is enough to send the next catch to
        // the left hand, even with capacity 2, where the right hand would have room for one more.
        // The step must not advance, because it waits for the first child in the right hand.
        hands.right = 1;
        PickUp(f, mother, l.First);
        Assert.Equal(1, hands.left);
        Assert.Equal(0, l.Tutorial.state);
        Shown(l, catch1: true, throwText: false, catch2: false, throwArea: false);
    }

    // A strong hand takes more than one child a hand, more than the lesson ever has out: each step still comes.
    [Theory]
    [InlineData(2)]     // the shipped strong hand
    [InlineData(3)]     // a remote capacity
    [InlineData(1000)]  // no limit
    public void Under_a_strong_hand_every_step_still_comes(int capacity)
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = f.Hands(mother);
        var l = Build(f, mother);
        f.Frames(2);
        hands.maxChildCount = capacity;

        PickUp(f, mother, l.First);
        Assert.Equal((1, 0), (hands.right, hands.left));
        Assert.Equal(1, l.Tutorial.state);
        Shown(l, catch1: false, throwText: true, catch2: false, throwArea: true);

        hands.Throw();
        Assert.Equal(2, l.Tutorial.state);
        // Covers the bus's whole drive, after which Second and Third are out and can be picked up.
        f.Seconds(4.2f);
        PickUp(f, mother, l.Second);
        Assert.Equal(2, l.Tutorial.state);
        PickUp(f, mother, l.Third);
        // With a capacity of 2 or more the right hand could hold both, yet the children are shared
        // out one to each hand, which is what lets the state reach 3.
        Assert.Equal((1, 1), (hands.right, hands.left));
        Assert.Equal(3, l.Tutorial.state);
        Shown(l, catch1: false, throwText: true, catch2: false, throwArea: true);
    }

    [Fact]
    public void The_nearest_target_wins_and_a_tie_goes_to_the_earlier_one()
    {
        using var f = new GameplayFixture();
        GameObject At(string name, float x) { var go = new GameObject(name); go.Transform.Position = new Vector3(x, 0f, 0f); return go; }
        var a = At("A", 2f);
        var b = At("B", -2f);
        var c = At("C", 1f);
        // A and B are both 2 away, so the order in the list decides, and swapping them swaps the
        // result. C is 1 away and wins although it comes last.
        Assert.Same(a, Tutorial2.Nearest([a, b], Vector3.Zero));
        Assert.Same(b, Tutorial2.Nearest([b, a], Vector3.Zero));
        Assert.Same(c, Tutorial2.Nearest([a, b, c], Vector3.Zero));
    }
}
