/*
 * Loads a small UI scene from JSON text and follows it from the file to a working button. The
 * scene goes into a world with scripted input, and one frame runs before sprites, fill settings
 * and screen rectangles are compared. A click then travels from the input source through the
 * button to its two bindings, whose calls are recorded by a CallLog on the same object.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class UiSceneFileTests
{
    [Fact]
    public void A_scene_file_places_widgets_names_built_in_pictures_and_binds_clicks()
    {
        using var world = new World();
        var input = new ScriptedInputSource();
        world.GetSystem<InputSystem>().Source = input;
        // Capturing has to begin before the load, or errors raised while reading the scene would
        // be missed.
        using var log = Log.Capture();
        // A binding names its target by object path, a colon and a component type. CallLog stands
        // after the Button in the list, so a binding may point at a component that comes later in
        // the file.
        SceneManager.LoadSceneFromJson("""
            {"objects": [
              {"name": "Canvas", "components": [{"type": "Canvas"}], "children": [
                {"name": "TimeRing", "components": [
                  {"type": "RectTransform", "fields": {"AnchorMin": [1, 1], "AnchorMax": [1, 1], "Pivot": [1, 1],
                                                       "AnchoredPosition": [-20, -20], "SizeDelta": [200, 200]}},
                  {"type": "Image", "fields": {"Sprite": "UI.Circle", "Color": "#FF8800", "Type": "Filled",
                                               "FillMethod": "Radial360", "FillOrigin": 2, "FillAmount": 0.25}}]},
                {"name": "Play", "components": [
                  {"type": "RectTransform", "fields": {"SizeDelta": [300, 120]}},
                  {"type": "Image", "fields": {"Sprite": "UI.RoundedPanel", "Type": "Sliced"}},
                  {"type": "Button", "fields": {"OnClick": {"Bindings": [
                    {"Target": "@Canvas/Play:CallLog", "Method": "Hit", "IntValue": 3},
                    {"Target": "@Canvas/Play:CallLog", "Method": "Named", "StringValue": "second"}]}}},
                  {"type": "CallLog"}],
                 "children": [
                  {"name": "Label", "components": [
                    {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0]}},
                    {"type": "Text", "fields": {"Value": "Play", "FontSize": 60, "OutlineWidth": 2}}]}]}
              ]}
            ]}
            """, "UiScene");
        Assert.Empty(log.Errors);
        world.Frame(1f / 60f);

        var ring = GameObject.Find("Canvas/TimeRing")!.GetComponent<Image>()!;
        Assert.Same(Sprites.Get(BuiltInSprites.Circle), ring.Sprite);
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 0.25f), (ring.Type, ring.FillMethod, ring.FillAmount));
        // Sizes halve on this screen: 200 units become 100 pixels and the 20 unit margin becomes
        // 10. From the top right corner at (540, 960) that gives x = 540 - 10 - 100 = 430 and y =
        // 960 - 10 - 100 = 850.
        Assert.Equal(new Rect(430f, 850f, 100f, 100f), ring.RectTransform.ScreenRect);

        var play = GameObject.Find("Canvas/Play")!;
        var label = play.GetComponentInChildren<Text>()!;
        // The label stretches over its parent with no size of its own, so it takes the button's
        // rectangle: 150 by 60 around the centre (270, 480).
        Assert.Equal(new Rect(195f, 450f, 150f, 60f), label.RectTransform.ScreenRect);
        // The scene names no target graphic; the button ends up with the image beside it.
        Assert.Same(play.GetComponent<Image>(), play.GetComponent<Button>()!.TargetGraphic);

        // The label covers the button here, and the click must still reach the button. Press and
        // release take a frame each.
        input.Click(new Vector2(270f, 480f));
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.Equal(new[] { "bind3", "second" }, play.GetComponent<CallLog>()!.Calls);
    }
}
