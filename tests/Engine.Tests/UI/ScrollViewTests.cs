/*
 * Checks dragging, wheel scrolling and masking of a scroll view. Each test builds the same list
 * through List, simulates the pointer or wheel, runs frames and reads the view's offset, which
 * counts canvas units scrolled from the top. With 1000 units of content in a 400-unit window the
 * offset ranges from 0 to 600.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 400-high window onto a list of ten 100-high buttons (1000 high), near the middle of the 540×960 screen.
    static (ScrollView View, List<Button> Buttons, List<string> Clicks) List(UiFixture f)
    {
        var viewport = Ui.CreateImage(f.Canvas.Transform, "Viewport", null, Color.White);
        viewport.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        viewport.GameObject.AddComponent<RectMask>();
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = Ui.CreateRect(viewport.Transform, "Content");
        // Anchored along the viewport's top edge with the pivot at the top, so the content is as
        // wide as the window and hangs 1000 units down from its top. Other anchors would shift
        // where offset 0 lies.
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 1000f));
        view.Content = content;
        var clicks = new List<string>();
        var buttons = new List<Button>();
        for (int i = 0; i < 10; i++)
        {
            // Declared inside the loop so that each listener captures its own name. Capturing i
            // instead would make each button report the final value.
            var name = "B" + i;
            var b = Ui.CreateButton(content.Transform, name, name);
            b.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f - i * 100f), new Vector2(380f, 90f));
            b.OnClick.AddListener(() => clicks.Add(name));
            buttons.Add(b);
        }
        f.Frames();
        return (view, buttons, clicks);
    }

    [Fact]
    public void A_drag_moves_the_list_and_clicks_nothing_while_a_tap_still_clicks()
    {
        using var f = new UiFixture();
        var (view, buttons, clicks) = List(f);
        var start = UiFixture.Centre(buttons[1]);

        f.Input.PointerDown(start);
        f.Frames();
        // Moving in steps with frames between them makes this a drag and not a single jump. The
        // whole 200 pixels count towards the offset, including the first small step.
        foreach (float dy in new[] { 10f, 100f, 200f })
        {
            f.Input.PointerMove(start + new Vector2(0f, dy));
            f.Frames();
        }
        f.Input.PointerUp();
        f.Frames(2);
        Assert.Empty(clicks);
        // The list follows the finger: 200 screen pixels at the canvas's scale.
        Assert.Equal(200f / f.Canvas.ScaleFactor, view.Offset, 1f);

        // B5 has come up into the window (B1 to B3 have left it at the top).
        f.Click(UiFixture.Centre(buttons[5]));
        Assert.Equal(["B5"], clicks);
    }

    /// <summary>
    /// One notch down scrolls 160 units. Ten would make 1600 and stop at 600, and scrolling up from
    /// the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 160f)]
    [InlineData(-10f, 600f)]
    [InlineData(3f, 0f)]
    public void The_wheel_scrolls_the_list_under_the_mouse_between_its_ends(float notches, float offset)
    {
        using var f = new UiFixture();
        var (view, _, _) = List(f);
        f.Input.PointerMove(UiFixture.Centre(view));
        f.Input.MouseScroll = new Vector2(0f, notches);
        f.Frames();
        Assert.Equal(offset, view.Offset, 1f);
    }

    [Fact]
    public void What_the_mask_hides_cannot_be_pressed_and_is_not_drawn_unclipped()
    {
        using var f = new UiFixture();
        var (_, buttons, clicks) = List(f);
        // B6 lies below the 400-high window: its centre is outside the mask.
        var hidden = UiFixture.Centre(buttons[6]);
        f.Click(hidden);
        Assert.Empty(clicks);

        var order = new List<Graphic>();
        f.UiSystem.GetDrawOrder(order);
        var clip = f.UiSystem.ClipOf(buttons[6].TargetGraphic!);
        Assert.NotNull(clip);
        // The mask covers y 380 to 580 in pixels, while B6's centre lies at about 232.
        Assert.False(clip!.Value.Contains(hidden));
    }
}
