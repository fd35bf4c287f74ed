/*
 * Checks where anchored rectangles end up on screen, in pixels with y rising from the bottom.
 * Tests build rectangles in canvas units on a UiFixture, run frames so that layout is applied,
 * then read screen rectangles, transform positions, hit tests or draw order. Expected values
 * follow from a 1080×1920 reference: canvas units times the scale factor give pixels, so the
 * default 540×960 screen halves each length. Layout is read only after frames have run, since
 * changes to fields or screen size take effect there.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// Place uses the anchor as the pivot too, which the expected rows depend on: TopRight's right
    /// edge sits at 1080 - 40 = 1040 units and its top at 1920 - 60 = 1860. Child gets only a size,
    /// so it stays centred on its parent at (940, 1810) and spans 915 to 965 across.
    /// </summary>
    static (RectTransform TopRight, RectTransform Stretched, RectTransform BottomLeft, RectTransform Child) Build(Canvas canvas)
    {
        var topRight = Ui.CreateRect(canvas.Transform, "TopRight").Place(new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(200f, 100f));
        var stretched = Ui.CreateRect(canvas.Transform, "Stretched").Stretch(20f);
        var bottomLeft = Ui.CreateRect(canvas.Transform, "BottomLeft").Place(Vector2.Zero, new Vector2(30f, 50f), new Vector2(100f, 100f));
        var child = Ui.CreateRect(topRight.Transform, "Child");
        child.SizeDelta = new Vector2(50f, 50f);
        return (topRight, stretched, bottomLeft, child);
    }

    // Built on the default 540×960 screen, then laid out again for the screen of each row.
    [Theory]
    [InlineData(540, 960, "TopRight", 420f, 880f, 520f, 930f)]
    [InlineData(540, 960, "Stretched", 10f, 10f, 530f, 950f)]
    [InlineData(540, 960, "BottomLeft", 15f, 25f, 65f, 75f)]
    [InlineData(540, 960, "Child", 457.5f, 892.5f, 482.5f, 917.5f)]
    [InlineData(1080, 1920, "TopRight", 840f, 1760f, 1040f, 1860f)]
    [InlineData(1080, 1920, "Stretched", 20f, 20f, 1060f, 1900f)]
    [InlineData(1080, 1920, "BottomLeft", 30f, 50f, 130f, 150f)]
    [InlineData(1080, 1920, "Child", 915f, 1785f, 965f, 1835f)]
    [InlineData(800, 960, "TopRight", 680f, 880f, 780f, 930f)]
    [InlineData(800, 960, "Stretched", 10f, 10f, 790f, 950f)]
    public void Anchored_rects_land_on_the_expected_pixels(int width, int height, string name, float xMin, float yMin, float xMax, float yMax)
    {
        using var f = new UiFixture();
        var rects = Build(f.Canvas);
        // The first layout is made for 540×960, so the later rows prove that a finished layout is
        // redone after a resize. At 800×960 the scale stays 0.5 but the canvas becomes 1600 units
        // wide, which puts TopRight's right edge at (1600 - 40) × 0.5 = 780.
        f.Frames();
        Screen.SetSize(f.World, width, height);
        f.Frames();

        // The discard arm stands for Child, so a misspelt name in a row would silently test Child.
        var rt = name switch { "TopRight" => rects.TopRight, "Stretched" => rects.Stretched, "BottomLeft" => rects.BottomLeft, _ => rects.Child };
        var r = rt.ScreenRect;
        Assert.Equal(xMin, r.XMin, 3);
        Assert.Equal(yMin, r.YMin, 3);
        Assert.Equal(xMax, r.XMax, 3);
        Assert.Equal(yMax, r.YMax, 3);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the
    /// screen divided by it. For 1280×1024 the ratios are 1.185 and 0.533, so 0.533 wins and the
    /// canvas is 2400×1920 units: the spare room goes to the width, and the reference area still
    /// fits.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1280, 1024, 0.5333333f, 2400f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]
    public void Canvas_scales_by_the_smaller_ratio_of_the_reference(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        using var f = new UiFixture(width, height);
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(unitsWide, f.Canvas.Size.X, 1);
        Assert.Equal(unitsHigh, f.Canvas.Size.Y, 1);
        Assert.Equal(new Vector3(width / 2f, height / 2f, 0f), f.Canvas.Transform.Position);
    }

    [Fact]
    public void Scaling_by_height_ignores_the_width()
    {
        using var f = new UiFixture(1080, 960);
        f.Canvas.ScaleMode = CanvasScaleMode.MatchHeight;
        // The height ratio is 960 / 1920 = 0.5, while the width ratio would be 1.
        Assert.Equal(0.5f, f.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_transform_moved_by_code_stays_moved_and_keeps_its_anchor_when_the_screen_changes()
    {
        using var f = new UiFixture();
        var panel = Ui.CreateRect(f.Canvas.Transform, "Shop").Place(new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(800f, 600f));
        f.Frames();
        float up = panel.Transform.Position.Y;
        // The transform sits at the pivot, here the middle of the bottom edge, so 400 units above
        // the screen's bottom is 200 pixels.
        Assert.Equal(200f, up, 3);

        // What a sliding panel does: world height minus 1000 pixels.
        var p = panel.Transform.Position;
        panel.Transform.Position = new Vector3(p.X, up - 1000f, p.Z);
        f.Frames(2);
        Assert.Equal(up - 1000f, panel.Transform.Position.Y, 3);
        // Layout has to take the moved position over into AnchoredPosition instead of overwriting
        // it: 1000 pixels down at scale 0.5 is 2000 units, giving -1600.
        Assert.Equal(400f - 2000f, panel.AnchoredPosition.Y, 3);

        Screen.SetSize(f.World, 1080, 1920);
        f.Frames();
        Assert.Equal(540f, panel.Transform.Position.X, 3);
        // At scale 1 the stored -1600 units become -1600 pixels. Had only the pixel position been
        // kept, the panel would still be at -800.
        Assert.Equal(-1600f, panel.Transform.Position.Y, 3);
    }

    [Fact]
    public void Changing_layout_fields_from_code_moves_the_object()
    {
        using var f = new UiFixture();
        var rt = Ui.CreateRect(f.Canvas.Transform, "Label");
        f.Frames();
        rt.AnchoredPosition = new Vector2(100f, -200f);
        f.Frames();
        // The default anchor is the canvas centre, (270, 480) in pixels, and the offset is halved
        // by the scale.
        Assert.Equal(new Vector3(270f + 50f, 480f - 100f, 0f), rt.Transform.Position);
    }

    [Fact]
    public void A_rotated_rect_is_hit_where_it_is_drawn()
    {
        using var f = new UiFixture();
        var bar = Ui.CreateImage(f.Canvas.Transform, "Bar");
        bar.RectTransform.SizeDelta = new Vector2(400f, 40f);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        f.Frames();
        // Upright now: 20 pixels wide, 200 high, round the screen centre.
        Assert.True(bar.ContainsScreenPoint(new Vector2(270f, 570f)));
        // This point lies inside the bar as it was before turning, x 170 to 370 and y 470 to 490,
        // so a hit test that ignored rotation would accept it.
        Assert.False(bar.ContainsScreenPoint(new Vector2(360f, 480f)));
    }

    [Fact]
    public void Draw_order_follows_the_hierarchy_and_the_canvas_sort_order()
    {
        using var f = new UiFixture();
        var back = Ui.CreateImage(f.Canvas.Transform, "Back");
        var front = Ui.CreateImage(f.Canvas.Transform, "Front");
        var inFront = Ui.CreateImage(back.Transform, "BackChild");
        var overlay = Ui.CreateCanvas("Overlay", sortOrder: 5);
        var top = Ui.CreateImage(overlay.Transform, "Top");
        var under = Ui.CreateCanvas("Under", sortOrder: -1);
        var bottom = Ui.CreateImage(under.Transform, "Bottom");
        f.Frames();

        var order = new List<Graphic>();
        f.UiSystem.GetDrawOrder(order);
        // Canvases go by sort order first, -1, 0, 5. Within one canvas a child comes right after
        // its parent and before the parent's next sibling, hence inFront before front.
        Assert.Equal(new Graphic[] { bottom, back, inFront, front, top }, order);
    }
}
