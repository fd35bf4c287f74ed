/*
 * Loads the "Showcase" scene without a window and checks what it draws, how its cameras hand over,
 * how input moves the walker and how the widgets react. Each test owns a World, loads the scene
 * into it and runs two frames before it looks at anything. From there the HeadlessHost is the only
 * driver: tests queue keys, pointer moves or text on its Input, advance frames or seconds, then
 * read the state of the components. Camera.Main is read at the moment of use, so screen positions
 * depend on which view is current then.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs;

public class ShowcasePrefabTests
{
    [Fact]
    public void The_showcase_scene_shows_figures_water_a_lamp_particles_and_shadows_and_blends_its_cameras()
    {
        // The content is registered before the scene is asked for by name, and the World exists
        // before the load, since the scene's objects are then looked up in it.
        TotToss.App.GameContent.Register();
        using var world = new World();
        // The log is captured only around the load, so that a null result fails with the logged
        // errors as its message.
        using (var log = Log.Capture())
            Assert.True(SceneManager.LoadSceneNow("Showcase") is not null, string.Join("\n", log.Errors));
        var host = new HeadlessHost(world);
        host.RunFrames(2);

        // The aspect is width over height, 540 / 960 = 0.5625, an upright screen.
        var list = world.GetSystem<RenderSystem>().BuildDrawList(Camera.Main!, 540f / 960f);
        Assert.True(list.HasShadows);
        Assert.Contains(list.Items, i => i.Visible && i.CastsShadow && i.Renderer is SkinnedMeshRenderer);
        Assert.Contains(list.Items, i => i.Visible && i.Material.Transparent);
        Assert.NotEmpty(list.Lights);
        Assert.True(list.Particles.Count >= 3);
        var figures = new List<SkeletonBones>();
        world.FindObjectsOfType(figures);
        // An exact count: adding a skeleton figure to the scene, or taking one out, means changing
        // this number.
        Assert.Equal(6, figures.Count);

        var cameras = world.GetSystem<CameraSystem>();
        // The live camera is remembered first, because the check below is on identity. By 4.2
        // seconds another camera must be live with the blend still under way, and one more second
        // must be enough to end it. Changing the scene's hold or blend times can therefore break
        // either half.
        var first = cameras.Live;
        host.RunSeconds(4.2f);
        Assert.NotSame(first, cameras.Live);
        Assert.True(cameras.IsBlending);
        host.RunSeconds(1f);
        Assert.False(cameras.IsBlending);
    }

    /// <summary>
    /// Shared start for the tests below. The caller creates the world first and disposes it; the
    /// two frames run here give the components a chance to start before a test reads them.
    /// </summary>
    static HeadlessHost LoadShowcase(World world)
    {
        TotToss.App.GameContent.Register();
        using (var log = Log.Capture())
            Assert.True(SceneManager.LoadSceneNow("Showcase") is not null, string.Join("\n", log.Errors));
        var host = new HeadlessHost(world);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Projects a world position through the current main camera and drops the depth. Y grows
    /// upwards, as the W case below expects a positive Y.
    /// </summary>
    static Vector2 OnScreen(Vector3 at)
    {
        var p = Camera.Main!.WorldToScreenPoint(at);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Each row pairs a key with the screen direction it should give, as right and up. Letter keys
    /// and arrow keys are both covered, and W and the up arrow must agree.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    public void Keys_walk_the_mother_the_way_the_joystick_points_on_screen_and_she_stops_when_let_go(KeyCode key, float right, float up)
    {
        using var world = new World();
        var host = LoadShowcase(world);
        var walker = world.FindObjectOfType<ShowcaseWalker>()!;
        var animator = walker.Animator!;
        var start = walker.Transform.Position;
        var startOnScreen = OnScreen(start);

        // The key stays down until ReleaseKey, so the whole 0.8 seconds is spent walking.
        host.Input!.HoldKey(key);
        host.RunSeconds(0.8f);
        Assert.True(walker.IsWalking);
        Assert.Equal(1, animator.GetInteger("movement"));
        Assert.Equal("Walk", animator.CurrentStateName);
        var moved = walker.Transform.Position - start;
        // Between 0.8 and 2 units in 0.8 seconds means an average speed of 1 to 2.5 units a
        // second, start-up included.
        Assert.InRange(moved.Length(), 0.8f, 2f);
        Assert.Equal(0f, moved.Y, 3);
        // Seen through the camera, she went where the stick points.
        var onScreen = OnScreen(walker.Transform.Position) - startOnScreen;
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them: above 0.8 means within about 37 degrees of the stick's direction. The distance
        // check above has already ruled out a walker that stayed put.
        Assert.True(Vector2.Dot(Vector2.Normalize(onScreen), new Vector2(right, up)) > 0.8f, $"moved {onScreen} on screen");

        host.Input.ReleaseKey(key);
        // Two frames let the release take effect before the resting place is noted. The exact
        // comparison after another half second then allows no gliding at all.
        host.RunFrames(2);
        var stopped = walker.Transform.Position;
        host.RunSeconds(0.5f);
        Assert.False(walker.IsWalking);
        Assert.Equal(0, animator.GetInteger("movement"));
        Assert.Equal(stopped, walker.Transform.Position);
    }

    [Fact]
    public void A_drag_walks_her_a_press_on_the_button_does_not_and_she_stays_on_the_lawn()
    {
        using var world = new World();
        var host = LoadShowcase(world);
        var walker = world.FindObjectOfType<ShowcaseWalker>()!;
        var widgets = world.FindObjectOfType<ShowcaseInterface>()!;
        var start = walker.Transform.Position;

        // A press on the button: confetti, a count in the greeting, and no step.
        var button = widgets.Button!.RectTransform.ScreenRect.Center;
        host.Input!.PointerDown(button);
        host.RunSeconds(0.5f);
        host.Input.PointerUp();
        host.RunFrames(2);
        Assert.Equal(1, widgets.Presses);
        Assert.Contains("×1", widgets.Greeting!.Value);
        Assert.True(widgets.Confetti!.IsPlaying);
        // Compared exactly: holding the button for half a second must not leak even a tiny step
        // through to the joystick.
        Assert.Equal(start, walker.Transform.Position);

        // A drag on the open lawn: the joystick takes it and she walks to the lawn's edge (before the cameras
        // change places and right turns the other way).
        var press = new Vector2(270f, 300f);
        host.Input.PointerDown(press);
        // A frame passes between press and move, so the press is handled where it began and the
        // move counts as a drag from there.
        host.RunFrames(1);
        host.Input.PointerMove(press + new Vector2(200f, 0f));
        host.RunSeconds(3f);
        Assert.True(walker.Joystick!.IsHeld);
        Assert.True(walker.Joystick.Horizontal > 0.9f);
        var at = walker.Transform.Position;
        // The lawn is a circle of the walker's Radius around the world's origin, measured in X and
        // Z only. The pointer is still held here, so she is pushing outwards and must rest on the
        // edge to within 0.01.
        Assert.InRange(new Vector2(at.X, at.Z).Length(), walker.Radius - 0.01f, walker.Radius + 0.01f);
        host.Input.PointerUp();
        host.RunFrames(2);
        Assert.False(walker.IsWalking);
    }

    [Fact]
    public void The_widgets_live_the_time_bar_drains_the_ring_fills_the_name_greets_and_the_crocodile_bites()
    {
        using var world = new World();
        var host = LoadShowcase(world);
        var widgets = world.FindObjectOfType<ShowcaseInterface>()!;
        var biter = world.FindObjectOfType<ShowcaseBiter>()!;
        float barBefore = widgets.TimeBar!.FillAmount;
        host.RunSeconds(1f);
        Assert.True(widgets.TimeBar.FillAmount < barBefore);
        Assert.InRange(widgets.Ring!.FillAmount, 0.2f, 0.35f);
        // The cast cuts the fraction off and does not round: a fill of 0.256 reads "25%".
        Assert.Equal($"{(int)(widgets.Ring.FillAmount * 100f)}%", widgets.RingLabel!.Value);

        // The click comes before the typing to give the field the focus, and the frames between
        // let each input be handled before the next.
        host.Input!.Click(widgets.NameField!.RectTransform.ScreenRect.Center);
        host.RunFrames(2);
        host.Input.TypeText("Ada");
        host.RunFrames(2);
        Assert.Equal("Hello, Ada!", widgets.Greeting!.Value);

        // RunUntil tells whether the condition came true within the 4 seconds given. Waiting for
        // "Bite" and then "Idle" shows that the crocodile also lets go, without fixing the exact
        // moment of either.
        bool bit = host.RunUntil(() => biter.Animator!.CurrentStateName == "Bite", 4f);
        Assert.True(bit);
        Assert.True(host.RunUntil(() => biter.Animator!.CurrentStateName == "Idle", 4f));
    }
}
