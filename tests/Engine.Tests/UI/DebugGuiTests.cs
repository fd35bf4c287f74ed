/*
 * Checks that debug buttons drawn from OnGUI answer clicks, both with a canvas fixture and with a
 * bare headless host. NextButton counts how often its button reports true, and the tests click at
 * screen points and run frames so that the debug pass sees the press. Button rectangles are
 * measured from the top left, whereas pointer positions are measured from the bottom left.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public sealed class NextButton : Behaviour
{
    public int Clicks;

    protected internal override void OnGUI()
    {
        if (DebugGui.Button(new Rect(0f, 0f, 200f, 50f), "<NEXT")) Clicks++;
    }
}

public class DebugGuiTests
{
    // On the 960-pixel-high screen the top-left rectangle 0,0,200,50 spans y 910 to 960 from the bottom.
    [Theory]
    [InlineData(100f, 935f, 1)]
    [InlineData(5f, 955f, 1)]
    [InlineData(300f, 935f, 0)]
    [InlineData(100f, 880f, 0)]
    [InlineData(100f, 25f, 0)]
    public void The_debug_button_reports_a_click_inside_its_top_left_rectangle_once(float x, float y, int clicks)
    {
        using var f = new UiFixture();
        var next = new GameObject("Selector").AddComponent<NextButton>();
        f.Frames();

        f.Click(new Vector2(x, y));
        // Further frames would raise the count if one click were reported repeatedly. The row at y
        // 25 would hit only if the rectangle were wrongly measured from the bottom.
        f.Frames(3);

        Assert.Equal(clicks, next.Clicks);
    }

    [Fact]
    public void Calls_outside_the_debug_pass_report_nothing()
    {
        using var f = new UiFixture();
        Assert.False(DebugGui.Button(new Rect(0f, 0f, 200f, 50f), "<NEXT"));
    }

    [Fact]
    public void A_press_on_a_debug_button_does_not_reach_the_canvas_below()
    {
        using var f = new UiFixture();
        var next = new GameObject("Selector").AddComponent<NextButton>();
        var button = Ui.CreateButton(f.Canvas.Transform, "Corner", "");
        // At scale 0.5 this covers x 0 to 300 and y 810 to 960, so the click at (100, 935) lies on
        // both buttons and only the debug one may take it.
        button.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(600f, 300f));
        int canvasClicks = 0;
        button.OnClick.AddListener(() => canvasClicks++);
        f.Frames();

        f.Click(new Vector2(100f, 935f));

        Assert.Equal(1, next.Clicks);
        Assert.Equal(0, canvasClicks);
    }
}

public class HeadlessDebugGuiTests
{
    [Fact]
    public void The_headless_host_runs_the_debug_pass_without_any_canvas()
    {
        using var world = new World();
        var next = new GameObject("Selector").AddComponent<NextButton>();
        var host = new HeadlessHost(world);
        // One frame runs before the click, so the button's OnGUI is already in play when the press
        // arrives.
        host.RunFrames(1);
        host.Input!.Click(new Vector2(100f, 935f));
        host.RunFrames(2);
        Assert.Equal(1, next.Clicks);
    }
}
