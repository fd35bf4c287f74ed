/*
 * Checks that instantiating an interface tree keeps its settings, points inner references at the
 * copy and lays the copy out correctly. One test copies a configured panel within a live canvas
 * and compares it with the source, the other copies a whole canvas out of a template. Frames run
 * after each copy, before its screen rectangles are read.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class UiCopyTests
{
    [Fact]
    public void Instantiate_copies_every_widget_setting_and_references_inside_the_copy()
    {
        using var f = new UiFixture();
        var panel = Ui.CreateImage(f.Canvas.Transform, "Panel", Sprites.Find(BuiltInSprites.Circle), Color.FromHex("#FF8800"));
        panel.Type = ImageType.Filled;
        panel.FillMethod = FillMethod.Radial360;
        panel.FillOrigin = 2;
        panel.FillClockwise = false;
        panel.FillAmount = 0.3f;
        // Created before the input field, which has texts of its own, so that the first Text found
        // in the copy is this label.
        var label = Ui.CreateText(panel.Transform, "Label", "3 / 5", 64f);
        label.Alignment = TextAnchor.LowerRight;
        label.OutlineWidth = 3f;
        var field = Ui.CreateInputField(panel.Transform, "Field", "coins");
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 6;
        var joystick = Ui.CreateJoystick(panel.Transform);
        joystick.HandleRange = 150f;
        joystick.DeadZone = 0.2f;
        panel.RectTransform.Set(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.4f), new Vector2(0f, 1f), new Vector2(5f, -7f), new Vector2(-20f, 30f));
        f.Frames();

        var copy = EngineObject.Instantiate(panel.GameObject, f.Canvas.Transform);
        f.Frames();

        var image = copy.GetComponent<Image>()!;
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 2, false, 0.3f), (image.Type, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount));
        Assert.Same(panel.Sprite, image.Sprite);
        Assert.Equal(panel.Color, image.Color);
        var text = copy.GetComponentInChildren<Text>()!;
        Assert.Equal(("3 / 5", 64f, TextAnchor.LowerRight, 3f), (text.Value, text.FontSize, text.Alignment, text.OutlineWidth));
        var fieldCopy = copy.GetComponentInChildren<InputField>()!;
        Assert.Equal((InputContentType.IntegerNumber, 6), (fieldCopy.ContentType, fieldCopy.CharacterLimit));
        // A reference copied as it stands would still point into the source panel, and typing in
        // the copy would then change the source's text.
        Assert.True(fieldCopy.TextComponent!.Transform.IsChildOf(copy.Transform));
        Assert.True(fieldCopy.Placeholder!.Transform.IsChildOf(copy.Transform));
        var joyCopy = copy.GetComponentInChildren<Joystick>()!;
        Assert.Equal((150f, 0.2f), (joyCopy.HandleRange, joyCopy.DeadZone));
        // Both panels share a parent and layout values, so their rectangles must coincide exactly.
        Assert.Equal(panel.RectTransform.ScreenRect, image.RectTransform.ScreenRect);
    }

    [Fact]
    public void A_canvas_built_as_a_template_lays_out_for_the_screen_once_copied_into_the_scene()
    {
        using var f = new UiFixture();
        var kit = f.World.CreateTemplate("LevelKit");
        // Parented to the template, which stays inactive, so the layout checked below has to come
        // from the live copy.
        var canvas = Ui.CreateCanvas("Canvas", 0, kit.Transform);
        var coin = Ui.CreateImage(canvas.Transform, "Coin").RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(100f, 100f));
        var bar = Ui.CreateImage(canvas.Transform, "Bar").RectTransform;
        bar.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(-100f, 60f));

        var live = EngineObject.Instantiate(kit);
        f.Frames();

        var liveCoin = live.Transform.Find("Canvas/Coin")!.GetComponent<RectTransform>()!;
        var liveBar = live.Transform.Find("Canvas/Bar")!.GetComponent<RectTransform>()!;
        // The coin's top left corner is at (40, 1880) units, so at scale 0.5 its 50-pixel square
        // starts at x 20 and reaches from y 890 to 940.
        Assert.Equal(new Rect(20f, 890f, 50f, 50f), liveCoin.ScreenRect);
        // The width is the canvas's 1080 units less 100, so 980 units or 490 pixels. The top lies
        // at 1720 units, 860 pixels, and 30 pixels of height put the lower edge at 830.
        Assert.Equal(new Rect(25f, 830f, 490f, 30f), liveBar.ScreenRect);
        // Copying must leave the template itself inactive, or its widgets would appear beside the
        // copy's.
        Assert.False(coin.GameObject.ActiveInHierarchy);
    }
}
