using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.levels;

// The win picture celebrates the level just won: when the coin gauge shows, the mother, the goal and every child
// in it are on screen between the top band and the end card.
public class WinShotFramingTests
{
    public static TheoryData<string> LevelNames() => LevelScenesTests.LevelNames();

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Mother_goal_and_children_show_above_the_end_card_while_the_gauge_shows(string scene)
    {
        using var world = new World();
        var (host, gm) = PlayToTheGauge(world, scene);
        Framed(gm, "when the gauge comes");
        // The bus drives off meanwhile: it stays in view up the road until the refusal shows too.
        for (int frame = 0; frame < 10 * 60 && gm.gougeNoThanks is { ActiveSelf: false }; frame++) world.Frame(host.FrameTime);
        Assert.True(gm.gougeNoThanks!.ActiveSelf, "the refusal never showed");
        Framed(gm, "when the refusal shows");
    }

    // The bus drives off faster and faster: by the time the refusal shows it is some 40 m up the road. The end camera
    // backs off and narrows its lens, so the bus still stands as tall as most of her, and she as tall as before.
    [Theory]
    [InlineData("BusTutorial")]
    [InlineData("Bus")]
    [InlineData("Beach")]
    [InlineData("Park")]
    public void The_leaving_bus_stays_big_beside_her_while_the_end_card_is_up(string scene)
    {
        using var world = new World();
        var (host, gm) = PlayToTheGauge(world, scene);
        float herAtGauge = Tall(gm.mama!.Position, WinCameraFraming.HerHeight);
        for (int frame = 0; frame < 10 * 60 && gm.gougeNoThanks is { ActiveSelf: false }; frame++) world.Frame(host.FrameTime);
        Assert.True(gm.gougeNoThanks!.ActiveSelf, "the refusal never showed");

        var mother = gm.mama.Position;
        var bus = GameObject.FindGameObjectsWithTag(Hip.BusInsideTag).Select(g => g.Transform.Parent!)
            .OrderBy(t => Vector3.Distance(t.Position, mother)).First();
        Assert.True(bus.Position.Z - mother.Z > 25f, $"the bus is only {bus.Position.Z - mother.Z:0.0} m up the road");
        float her = Tall(mother, WinCameraFraming.HerHeight), busTall = Tall(bus.Position, BusPrefab.RoofY + 0.2f);
        Assert.True(busTall >= 0.6f * her, $"the bus is {busTall:0} px tall beside her {her:0} px");
        Assert.True(her >= 0.9f * herAtGauge, $"she shrank from {herAtGauge:0} px to {her:0} px");
    }

    // The bot plays the level until the coin gauge of its win shows.
    static (HeadlessHost Host, GameManager Gm) PlayToTheGauge(World world, string scene)
    {
        TotToss.App.GameContent.Register();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        world.GetSystem<InputSystem>().Source = new AutoplayBot(world);
        var gm = GameManager.instance!;
        for (int frame = 0; frame < 150 * 60 && gm.gougePanel is { ActiveSelf: false }; frame++) world.Frame(host.FrameTime);
        Assert.True(gm.gougePanel!.ActiveSelf, "the gauge never showed");
        return (host, gm);
    }

    // How tall something standing at a point looks on a 960 px high screen.
    static float Tall(Vector3 feet, float height)
    {
        var cam = Camera.Main!;
        return (cam.WorldToScreenPoint(feet + Vector3.UnitY * height) - cam.WorldToScreenPoint(feet)).Length() * 960f / cam.PixelHeight;
    }

    static void Framed(GameManager gm, string when)
    {
        var cam = Camera.Main!;
        float w = cam.PixelWidth, h = cam.PixelHeight;
        float bottom = LevelEndScreens.EndCardTop / HudLayout.CanvasHeight, top = HudLayout.PlayAreaTop;
        void InView(string what, Vector3 at)
        {
            var p = cam.WorldToScreenPoint(at);
            Assert.True(p.Z > 0 && p.X > 0.02f * w && p.X < 0.98f * w && p.Y > bottom * h && p.Y < top * h,
                $"{when}: {what} at {p} of {w}x{h}: wanted above {bottom * h:0} and below {top * h:0}");
        }
        var mother = gm.mama!.Position;
        InView("her feet", mother);
        InView("her head", mother + new Vector3(0f, 1.7f, 0f));
        // A bus that left mid-level (the bus tutorial's first) is long gone down the road; the one that served the
        // last throw drives off at the win and stays in view up the road.
        var goals = GameObject.FindGameObjectsWithTag(Hip.BusInsideTag).Where(g => Vector3.Distance(g.Transform.Position, mother) < 60f).ToList();
        Assert.NotEmpty(goals);
        foreach (var goal in goals) InView("the goal", goal.Transform.Position);
        // A child's hip is where the child is (the ragdoll carries it; the root stays where it stood).
        var children = gm.students.Where(hip => EngineObject.Alive(hip) && hip!.ActiveInHierarchy).ToList();
        if (!gm.studentsWillDestroy) Assert.Equal(gm.maxCount, children.Count);
        foreach (var hip in children) InView(hip!.Name, hip.Transform.Position);
    }
}
