using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.hud;

// A 1080 × 1920 canvas: the picture between the bands runs from y 560 (over the controls and the banner) to 1620
// (under the time bar and the pills), its middle at (540, 1090); the screen's middle is (540, 960).
public class EdgePointerPlacementTests
{
    static readonly Vector2 Canvas = new(1080f, 1920f), ScreenCentre = Canvas * 0.5f;
    const float Inset = 60f;

    public static TheoryData<string, float, float, float, float, float, float> Placed() => new()
    {
        // what, the child on screen (x, y, depth), the pointer (x, y, degrees)
        { "right, level with the middle", 1500f, 1090f, 10f, 1020f, 1090f, 0f },
        { "above the top band", 540f, 2500f, 10f, 540f, 1560f, 90f },
        { "below the screen", 540f, 100f, 10f, 540f, 620f, -90f },
        { "left and a little low", -300f, 1000f, 10f, 60f, 1038.57f, -173.88f },
        { "far up and right: on the top rim, short of the corner", 2000f, 3000f, 10f, 899.27f, 1560f, 52.61f },
        { "on the screen but under the time bar", 300f, 1700f, 10f, 355.08f, 1560f, 111.48f },
        { "on the screen but behind the joystick", 900f, 300f, 10f, 754.18f, 620f, -65.5f },
        { "behind the camera, mirrored above: it is below", 540f, 1500f, -5f, 540f, 620f, -90f },
        { "behind the camera, mirrored right: it is left", 800f, 960f, -5f, 60f, 850f, -153.43f },
        { "behind the camera though it projects into the picture", 300f, 800f, -10f, 1020f, 1150f, 7.13f },
        { "straight behind the camera: below", 540f, 830f, -1f, 540f, 620f, -90f },
        { "a broken projection: below", float.NaN, float.NaN, float.NaN, 540f, 620f, -90f },
    };

    [Theory]
    [MemberData(nameof(Placed))]
    public void A_child_out_of_view_gets_a_pointer_on_the_rim_of_the_picture_turned_towards_it(string what, float x, float y, float z, float ax, float ay, float degrees)
    {
        var area = EdgePointerPlacement.PlayArea(Canvas);
        Assert.True(EdgePointerPlacement.TryPlace(new Vector3(x, y, z), ScreenCentre, area, Inset, out var at, out float turn), what);
        Assert.True(Vector2.Distance(at, new Vector2(ax, ay)) < 0.05f, $"{what}: at {at}");
        Assert.True(MathF.Abs(turn - degrees) < 0.05f, $"{what}: {turn}°");
    }

    [Theory]
    [InlineData("in the middle", 540f, 1090f)]
    [InlineData("near her, just over the bottom band", 300f, 600f)]
    [InlineData("on the bottom-left corner of the picture", 0f, 560f)]
    [InlineData("on the top-right corner of the picture", 1080f, 1620f)]
    public void A_child_in_the_picture_between_the_bands_gets_none(string what, float x, float y)
    {
        var area = EdgePointerPlacement.PlayArea(Canvas);
        Assert.False(EdgePointerPlacement.TryPlace(new Vector3(x, y, 8f), ScreenCentre, area, Inset, out _, out _), what);
    }

    [Theory]
    [InlineData(1080f, 1920f, 1080f, 1620f)]
    [InlineData(2400f, 1920f, 2400f, 1620f)] // a landscape window: the same bands, a wider picture
    [InlineData(1080f, 700f, 1080f, 560f)]   // shorter than both bands: nothing between them
    public void The_picture_lies_between_the_bottom_and_the_top_band(float w, float h, float right, float top)
        => Assert.Equal(Rect.MinMax(new Vector2(0f, HudLayout.BottomBandHeight), new Vector2(right, top)), EdgePointerPlacement.PlayArea(new Vector2(w, h)));

    // Her figure low in the middle, a pointer 140 wide.
    public static TheoryData<string, float, float, float, float, float, float, float, float, float> Clear() => new()
    {
        // what, the pointer (x, y, degrees), her box (x min, y min, x max, y max), where the pointer ends
        { "on her, child down-left: slides left", 540f, 620f, -100f, 480f, 560f, 600f, 760f, 410f, 620f },
        { "on her, child down-right: slides right", 540f, 620f, -80f, 480f, 560f, 600f, 760f, 670f, 620f },
        { "clear of her: stays", 200f, 620f, -100f, 480f, 560f, 600f, 760f, 200f, 620f },
        { "on the left rim, no room below: slides up", 60f, 700f, -170f, 0f, 560f, 150f, 760f, 60f, 830f },
        { "no room on either side: stays", 540f, 620f, -100f, 0f, 560f, 1080f, 760f, 540f, 620f },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void A_pointer_on_her_slides_along_its_rim_off_her(string what, float x, float y, float degrees,
        float minX, float minY, float maxX, float maxY, float endX, float endY)
    {
        var area = EdgePointerPlacement.PlayArea(Canvas);
        var her = Rect.MinMax(new Vector2(minX, minY), new Vector2(maxX, maxY));
        var at = EdgePointerPlacement.KeepClear(new Vector2(x, y), degrees, area, Inset, 70f, her);
        Assert.True(Vector2.Distance(at, new Vector2(endX, endY)) < 0.01f, $"{what}: at {at}");
    }
}
