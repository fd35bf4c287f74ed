using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.levels;

// What matters sits in the picture between the top band (time bar, count, coins) and the bottom band (controls,
// mission text, banner): in the intro she and the goal; in play, once she reaches the throw area, the goal and the
// pad too, while a child beside her stays big enough to read.
public class PlayFramingTests
{
    public static TheoryData<string> LevelNames() => LevelScenesTests.LevelNames();

    /// <summary>A child at least this tall on a 540 × 960 screen reads at a glance.</summary>
    const float ChildPixels = 40f;

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_intro_shows_her_above_the_bottom_band_and_the_goal_below_the_top_band(string scene)
    {
        using var world = new World();
        var host = Load(world, scene);
        var gm = GameManager.instance!;
        host.RunSeconds(1.5f);
        Assert.True(gm.startCam!.ActiveSelf, "the intro is over too soon");
        var shot = new Shot(Camera.Main!, "intro");
        shot.Between("her feet", gm.mama!.Position);
        shot.Between("her head", gm.mama.Position + Vector3.UnitY * 1.7f);
        shot.Between("the goal", Goal(gm).Position);
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void On_the_throw_area_the_goal_the_pad_and_she_show_between_the_bands(string scene)
    {
        using var world = new World();
        var host = Load(world, scene);
        var gm = GameManager.instance!;
        host.RunSeconds(6f);
        Assert.False(gm.startCam!.ActiveSelf, "the intro never ended");
        var area = ThrowArea();
        // The bus tutorial shows its pad once she holds a child.
        area.GameObject.SetActive(true);
        var goal = Goal(gm);
        // Walking up to the pad, then on it: the camera has settled at each spot.
        foreach (float before in new[] { 1.5f, 0f })
        {
            var spot = area.Position - area.Forward * before;
            gm.mama!.Position = spot with { Y = gm.mama.Position.Y };
            host.RunSeconds(2.5f);
            var cam = Camera.Main!;
            var shot = new Shot(cam, $"{before} m before the throw area");
            shot.Between("the goal's centre", goal.Position);
            shot.Between("the throw area", area.Position);
            // In play the middle of the bottom band is free (the shop button and the joystick keep to its sides):
            // she may stand there, but never on the banner.
            shot.Between("her feet", gm.mama.Position, HudLayout.BannerHeight / HudLayout.CanvasHeight);
            shot.Between("her head", gm.mama.Position + Vector3.UnitY * 1.7f, HudLayout.BannerHeight / HudLayout.CanvasHeight);
            // A child standing beside her.
            var feet = gm.mama.Position + new Vector3(1f, 0f, 0f);
            float tall = ChildPrefab.RootScale * BodyProportions.Child.TotalHeight;
            float pixels = (cam.WorldToScreenPoint(feet + Vector3.UnitY * tall) - cam.WorldToScreenPoint(feet)).Length() * 960f / cam.PixelHeight;
            Assert.True(pixels >= ChildPixels, $"{shot.When}: a child beside her is {pixels:0} px tall at 540x960");
        }
    }

    // With a child in hand she is on her way to throw: the goal comes into the picture while she is still a walk away.
    [Theory]
    [InlineData("House", 7f)]
    [InlineData("Space", 9f)]
    [InlineData("Basket", 8f)]
    public void Carrying_a_child_towards_the_pad_brings_the_goal_in_from_afar(string scene, float before)
    {
        using var world = new World();
        var host = Load(world, scene);
        var gm = GameManager.instance!;
        host.RunSeconds(6f);
        var area = ThrowArea();
        var goal = Goal(gm);
        gm.mama!.Position = (area.Position - area.Forward * before) with { Y = gm.mama.Position.Y };
        CharacterCollider.instance!.right = 1;
        host.RunSeconds(2.5f);
        var shot = new Shot(Camera.Main!, $"{before} m before the throw area with a child");
        shot.Between("the goal's centre", goal.Position);
        shot.Between("her feet", gm.mama.Position, HudLayout.BannerHeight / HudLayout.CanvasHeight);
    }

    // With a child in hand on her way to the pad, the camera may slide her low and to a side to bring the goal in,
    // but never under the controls of the bottom band: not behind the resting joystick, not behind the shop button,
    // not on the banner. Spots to the sides of the House's path and behind it, as a player goes after the children.
    [Theory]
    [InlineData(5f, 8f)]
    [InlineData(7f, 5f)]
    [InlineData(9f, 12f)]
    [InlineData(4f, 3f)]
    [InlineData(-5f, 8f)]
    [InlineData(-8f, 4f)]
    [InlineData(0f, 14f)]
    public void Carrying_a_child_she_stays_clear_of_the_joystick_the_shop_button_and_the_banner(float aside, float before)
    {
        using var world = new World();
        var host = Load(world, "House");
        var gm = GameManager.instance!;
        host.RunSeconds(6f);
        var area = ThrowArea();
        var spot = area.Position - area.Forward * before + area.Right * aside;
        gm.mama!.Position = spot with { Y = gm.mama.Position.Y };
        CharacterCollider.instance!.right = 1;
        host.RunSeconds(2.5f);

        var cam = Camera.Main!;
        float scale = cam.PixelHeight / HudLayout.CanvasHeight;
        var stick = gm.joys!.GetComponent<Joystick>()!;
        var stickCentre = new Vector2(HudLayout.JoystickDockX, HudLayout.JoystickDockY) * scale;
        float stickRadius = stick.BaseSize * 0.5f * scale;
        var shop = gm.sliderButton!.GetComponent<RectTransform>()!.ScreenRect;
        float banner = HudLayout.BannerHeight * scale;
        var side = Vector3.Normalize(cam.Transform.Right with { Y = 0f }) * 0.3f;
        var feet = gm.mama.Position;
        foreach (var (what, at) in new[] { ("feet", feet), ("head", feet + Vector3.UnitY * 1.7f),
                     ("left hip", feet + Vector3.UnitY * 0.9f - side), ("right hip", feet + Vector3.UnitY * 0.9f + side),
                     ("left foot", feet - side), ("right foot", feet + side) })
        {
            var p = cam.WorldToScreenPoint(at);
            var pixel = new Vector2(p.X, p.Y);
            string where = $"{aside} m aside, {before} m before the pad: her {what} at ({p.X:0}, {p.Y:0}) of {cam.PixelWidth}x{cam.PixelHeight}";
            Assert.True(p.Z > 0f && p.X > 0f && p.X < cam.PixelWidth && p.Y > banner && p.Y < HudLayout.PlayAreaTop * cam.PixelHeight, where);
            Assert.True(Vector2.Distance(pixel, stickCentre) > stickRadius, where + $", under the joystick round ({stickCentre.X:0}, {stickCentre.Y:0})");
            Assert.False(shop.Contains(pixel), where + $", under the shop button {shop}");
        }
    }

    sealed class Shot(Camera cam, string when)
    {
        public string When => when;

        public void Between(string what, Vector3 at, float bottomFraction = HudLayout.PlayAreaBottom)
        {
            float w = cam.PixelWidth, h = cam.PixelHeight;
            var p = cam.WorldToScreenPoint(at);
            float bottom = bottomFraction * h, top = HudLayout.PlayAreaTop * h;
            Assert.True(p.Z > 0 && p.X > 0.04f * w && p.X < 0.96f * w && p.Y > bottom && p.Y < top,
                $"{when}: {what} at ({p.X:0}, {p.Y:0}) of {w}x{h}: wanted above {bottom:0} and below {top:0}");
        }
    }

    static HeadlessHost Load(World world, string scene)
    {
        TotToss.App.GameContent.Register();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        return host;
    }

    // The pad the level throws from (the bus tutorial names the one by its second bus).
    static Transform ThrowArea() =>
        (EngineObject.FindObjectOfType<Tutorial2>()?.throwArea ?? GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag)[0]).Transform;

    // The goal the pad serves: the nearest one to it.
    static Transform Goal(GameManager gm)
    {
        var area = ThrowArea().Position;
        return GameObject.FindGameObjectsWithTag(Hip.BusInsideTag)
            .Select(g => g.Transform).OrderBy(t => Vector3.Distance(t.Position, area)).First();
    }
}
