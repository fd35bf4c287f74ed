/*
 * Drives buttons through simulated pointer input and checks who receives a click, in which order
 * handlers run and how the button's tint follows its state. Tests get a canvas and input from
 * UiFixture, add handlers, step frames so that the UI takes up the change, then click at the
 * button's centre. Handlers are stored bindings, which name a method on a target, or listeners
 * added in code, and both write to a CallLog. The last test copies a button and checks that its
 * references move with it.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The log sits on the button's own GameObject, so copying that object copies the log too and a
    /// binding can be followed into the copy.
    /// </summary>
    static (Button Button, CallLog Log) MakeButton(UiFixture f, string name = "Play")
    {
        var button = Ui.CreateButton(f.Canvas.Transform, name, name);
        var log = button.GameObject.AddComponent<CallLog>();
        return (button, log);
    }

    [Fact]
    public void A_click_runs_the_stored_bindings_in_order_then_the_code_listeners()
    {
        using var f = new UiFixture();
        var (button, log) = MakeButton(f);
        // The arguments run 2 then 1, so the expected result follows the order of adding and could
        // not come from sorting.
        button.OnClick.Bindings.Add(new MethodBinding(log, nameof(CallLog.Hit), 2));
        button.OnClick.Bindings.Add(new MethodBinding(log, nameof(CallLog.Hit), 1));
        button.OnClick.AddListener(() => log.Calls.Add("code"));
        f.Frames();

        f.Click(UiFixture.Centre(button));

        Assert.Equal(new[] { "bind2", "bind1", "code" }, log.Calls);
    }

    [Fact]
    public void A_failing_binding_is_logged_and_the_rest_still_run()
    {
        using var f = new UiFixture();
        var (button, log) = MakeButton(f);
        // A binding to a method that does not exist and a listener that throws should log one
        // error apiece, and the listener added last must still run.
        button.OnClick.Bindings.Add(new MethodBinding(log, "NoSuchOperation"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Calls.Add("after"));
        f.Frames();

        using var capture = Log.Capture();
        f.Click(UiFixture.Centre(button));

        Assert.Equal(new[] { "after" }, log.Calls);
        Assert.Equal(2, capture.Errors.Count());
    }

    [Fact]
    public void Released_off_the_button_is_no_click_and_the_pressed_look_follows_the_pointer()
    {
        using var f = new UiFixture();
        var (button, log) = MakeButton(f);
        button.OnClick.AddListener(() => log.Calls.Add("click"));
        f.Frames();
        var image = (Image)button.TargetGraphic!;

        f.Input.PointerDown(UiFixture.Centre(button));
        f.Frames();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.StateTint);

        // The pointer is still held down when it leaves the button, so the pressed state has to
        // end by position alone and not by the release that follows.
        f.Input.PointerMove(new Vector2(10f, 10f));
        f.Frames();
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalColor, image.StateTint);

        f.Input.PointerUp();
        f.Frames(2);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_look_and_ignores_clicks()
    {
        using var f = new UiFixture();
        var (button, log) = MakeButton(f);
        button.OnClick.AddListener(() => log.Calls.Add("click"));
        // Disabled before the first frame, so the disabled tint must appear without the button
        // having been shown as enabled.
        button.Interactable = false;
        f.Frames();

        f.Click(UiFixture.Centre(button));

        Assert.Empty(log.Calls);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
    }

    [Theory]
    [InlineData(true, false)]   // a panel drawn over the button takes the click
    [InlineData(false, true)]   // the same panel drawn under it does not
    public void The_topmost_active_panel_takes_the_click(bool panelOnTop, bool buttonClicked)
    {
        using var f = new UiFixture();
        // Created before the button, so it starts out drawn underneath; moving it to the last
        // sibling puts it on top. Its half-transparent colour does not stop it from taking the
        // click.
        var panel = Ui.CreateImage(f.Canvas.Transform, "Panel", color: new Color(0f, 0f, 0f, 0.5f));
        panel.RectTransform.Stretch();
        var (button, log) = MakeButton(f);
        button.OnClick.AddListener(() => log.Calls.Add("click"));
        if (panelOnTop) panel.Transform.SetAsLastSibling();
        f.Frames();

        f.Click(UiFixture.Centre(button));

        Assert.Equal(buttonClicked, log.Calls.Count == 1);
    }

    [Fact]
    public void A_hidden_panel_and_a_higher_canvas_decide_who_takes_the_click()
    {
        using var f = new UiFixture();
        var (button, log) = MakeButton(f);
        button.OnClick.AddListener(() => log.Calls.Add("low"));
        var overlay = Ui.CreateCanvas("Popup", sortOrder: 10);
        var popupButton = Ui.CreateButton(overlay.Transform, "Ok", "OK");
        popupButton.OnClick.AddListener(() => log.Calls.Add("popup"));
        f.Frames();

        // Both clicks aim at the same point. The first goes to the canvas with the higher sort
        // order, and once that canvas is inactive the second reaches the button below.
        f.Click(UiFixture.Centre(button));
        overlay.GameObject.SetActive(false);
        f.Click(UiFixture.Centre(button));

        Assert.Equal(new[] { "popup", "low" }, log.Calls);
    }

    [Fact]
    public void Instantiate_copies_the_button_with_its_bindings_pointing_into_the_copy()
    {
        using var f = new UiFixture();
        var (button, log) = MakeButton(f, "Template");
        button.OnClick.Bindings.Add(new MethodBinding(log, nameof(CallLog.Named), "copy-or-original"));
        button.RectTransform.Place(new Vector2(0f, 1f), new Vector2(200f, -150f), new Vector2(300f, 90f));
        f.Frames();

        var copy = EngineObject.Instantiate(button.GameObject, f.Canvas.Transform);
        var copyButton = copy.GetComponent<Button>()!;
        var copyLog = copy.GetComponent<CallLog>()!;
        // A parent in another corner shows that the position passed to Instantiate is a world
        // position: the placed copy must be at (400, 300) whatever its parent's offset.
        var otherParent = Ui.CreateRect(f.Canvas.Transform, "Elsewhere").Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(10f, 10f));
        var placed = EngineObject.Instantiate(button.GameObject, new Vector3(400f, 300f, 0f), System.Numerics.Quaternion.Identity, otherParent.Transform);
        f.Frames();

        // Targets inside the copied object are redirected to their copies. Were the binding to
        // keep its old target, a click on the copy would write to the template's log.
        Assert.Same(copyLog, copyButton.OnClick.Bindings[0].Target);
        Assert.Equal(button.RectTransform.ScreenRect, copyButton.RectTransform.ScreenRect);
        Assert.Equal(new Vector3(400f, 300f, 0f), placed.Transform.Position);
        Assert.Same(copy.GetComponent<Image>(), copyButton.TargetGraphic);

        // The copy covers exactly the same screen area as the template, so it has to be topmost
        // for the click to land on it.
        copy.Transform.SetAsLastSibling();
        f.Frames();
        f.Click(UiFixture.Centre(copyButton));
        Assert.Equal(new[] { "copy-or-original" }, copyLog.Calls);
        Assert.Empty(log.Calls);
    }
}
