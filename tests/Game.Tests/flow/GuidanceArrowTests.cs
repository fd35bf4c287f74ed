/*
 * Checks the two arrows that guide the mother to the nearest tagged target: Direction, which lies
 * on the ground and stretches with distance, and RectArrow, which is an image on the screen. The
 * tests place targets at known distances, run a few frames so that the arrows find them, and then
 * read scale, direction and visibility. The last test skips the search and gives RectArrow its
 * target directly, to check the angle alone.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class GuidanceArrowTests
{
    /// <summary>
    /// The tag is what makes a plain object count as a target; nothing else is needed on it.
    /// </summary>
    static GameObject Target(GameplayFixture f, Vector3 at)
    {
        var go = new GameObject(f.World, "Target") { Tag = Direction.ArrowTag };
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// Spawns the prefab and connects it by hand: to the hands, whose load decides whether it
    /// shows, and to the mother, whom it follows.
    /// </summary>
    static Direction Arrow(GameplayFixture f, NonRagdollCharacter mother)
    {
        var arrow = f.Spawn(GuidancePrefabs.DirectionName, mother.Transform.Position).GetComponent<Direction>()!;
        arrow.me = mother.cc;
        arrow.GetComponent<Follow>()!.target = mother.Transform;
        return arrow;
    }

    /// <summary>
    /// At 6 the length lies between the bounds. The other two rows are held at them: 0.4 for a far
    /// target and 0.12 for a near one.
    /// </summary>
    [Theory]
    [InlineData(6f, 0.2f)]
    [InlineData(30f, 0.4f)]
    [InlineData(1f, 0.12f)]
    public void The_arrow_grows_with_the_distance_to_the_nearest_target_within_its_bounds(float distance, float length)
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var arrow = Arrow(f, mother);
        f.Frames(1);
        // Targets are placed relative to the hands and not to the mother's root, so the distance
        // in each row is the one measured.
        var hands = mother.cc!.Transform.Position;
        var near = Target(f, hands + new Vector3(distance, 0f, 0f));
        // A second target, always 5 further away and in another direction, so a wrong pick would
        // show in both length and heading.
        Target(f, hands + new Vector3(0f, 0f, distance + 5f));
        f.Frames(2);
        Assert.Equal(length, arrow.z, 3);
        // Only the z scale follows the distance; width and height stay fixed.
        Assert.Equal(new Vector3(0.2f, 1f, length), arrow.Transform.LocalScale);
        // Turned towards the nearer one, on the ground plane.
        var to = near.Transform.Position - arrow.Transform.Position;
        to.Y = 0f;
        Assert.Same(near, arrow.target);
        Assert.True(Vector3.Dot(arrow.Transform.Forward, Vector3.Normalize(to)) > 0.99f);
    }

    [Fact]
    public void The_arrows_hide_without_a_target_and_when_both_hands_are_full_but_guide_with_one_free()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var arrow = Arrow(f, mother);
        var canvas = Ui.CreateCanvas("Hud");
        var image = Ui.CreateImage(canvas.Transform, "Guide");
        var screen = image.GameObject.AddComponent<RectArrow>();
        screen.me = mother.Transform;
        var cam = new GameObject(f.World, "Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 12f, -10f);
        cam.Transform.EulerAngles = new Vector3(48f, 0f, 0f);
        f.Frames(2);
        // The ground arrow hides by shrinking to zero scale, while the screen arrow hides by
        // switching its image off, so the two are checked in different ways.
        Assert.Equal(Vector3.Zero, arrow.Transform.LocalScale);
        Assert.Equal(0f, arrow.z);
        bool before = image.Enabled;
        f.Frames(2);
        Assert.Equal(before, image.Enabled); // no target: the screen arrow keeps its last state

        Target(f, new Vector3(4f, 0f, 4f));
        f.Frames(2);
        Assert.NotEqual(Vector3.Zero, arrow.Transform.LocalScale);
        Assert.True(image.Enabled);

        var hands = mother.cc!;
        // A hand counts as full by what is in its list of held objects; any object will do, and
        // the hand counters are not touched.
        hands.rightObject.Add(new GameObject(f.World, "KidR"));
        f.Frames(2);
        Assert.NotEqual(Vector3.Zero, arrow.Transform.LocalScale);
        Assert.True(image.Enabled);

        hands.leftObject.Add(new GameObject(f.World, "KidL"));
        f.Frames(2);
        Assert.Equal(Vector3.Zero, arrow.Transform.LocalScale);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void The_screen_arrow_hides_when_the_nearest_target_is_fifteen_away_or_more()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var image = Ui.CreateImage(Ui.CreateCanvas("Hud").Transform, "Guide");
        var screen = image.GameObject.AddComponent<RectArrow>();
        screen.me = mother.Transform;
        new GameObject(f.World, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Exactly 15 away, to show that the limit itself already hides the arrow. The target at 40
        // is further still and cannot bring it back.
        Target(f, new Vector3(15f, 0f, 0f));
        Target(f, new Vector3(0f, 0f, 40f));
        f.Frames(2);
        Assert.False(image.Enabled);
    }

    /// <summary>
    /// The tilt is measured from straight up and grows anticlockwise: right is -90, left is 90, and
    /// up and to the right is -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, 0f)]
    [InlineData(200f, 0f, -90f)]
    [InlineData(-200f, 0f, 90f)]
    [InlineData(200f, 200f, -45f)]
    public void The_screen_arrow_points_at_the_target_and_slides_sideways_by_its_tilt(float dx, float dy, float tilt)
    {
        using var f = new GameplayFixture();
        var camObject = new GameObject(f.World, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = camObject.AddComponent<Camera>();
        camObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var canvas = Ui.CreateCanvas("Hud");
        var holder = Ui.CreateRect(canvas.Transform, "Holder");
        // Gives the image a small centred parent, so that its local position is its sideways shift
        // from the centre.
        holder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var image = Ui.CreateImage(holder.Transform, "Guide");
        var screen = image.GameObject.AddComponent<RectArrow>();
        f.Frames(1);
        // A target whose screen point lies (dx, dy) pixels from the arrow.
        var here = screen.Transform.Position;
        // The camera is at z -10 and looks along +Z, so a depth of 10 puts the target on the plane
        // z = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(here.X + dx, here.Y + dy, 10f));
        screen.Target = Target(f, world);
        // Called directly, so no search for the nearest target comes between setting the target
        // and reading the tilt.
        screen.Arrow();
        Assert.Equal(tilt, screen.Tilt, 1);
        // The shift is the tilt with its sign turned: at -45 degrees the arrow moves 45 to the
        // right.
        Assert.Equal(-tilt, screen.Transform.LocalPosition.X, 1);
    }
}
