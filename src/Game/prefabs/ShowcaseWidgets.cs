using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The showcase's interface: a joystick over the whole screen (under everything else), a draining time bar
/// with its clock, a filling ring with its percentage, a title and a greeting label, a confetti button and a name
/// field.</summary>
internal static class ShowcaseWidgets
{
    /// <summary>Builds the canvas under <paramref name="root"/> and returns the joystick.</summary>
    public static Joystick Build(GameObject root)
    {
        var canvas = Ui.CreateCanvas("Canvas", 0, root.Transform).Transform;
        var driver = root.AddComponent<ShowcaseInterface>();

        // The joystick first: every widget drawn later sits above it and takes its own presses.
        var joystick = Ui.CreateJoystick(canvas, "Joystick");
        joystick.ShowWhenIdle = true;
        joystick.Color = Color.White.WithAlpha(0.85f);

        driver.TimeBar = TimeBar(canvas, new Vector2(40f, -70f), 700f);

        var ringBack = Ui.CreateImage(canvas, "RingBack", Sprites.Find(BuiltInSprites.Circle), Pill);
        ringBack.RectTransform.Place(TopRight, new Vector2(-40f, -190f), new Vector2(170f, 170f));
        var ring = Ui.CreateImage(ringBack.Transform, "Ring", Sprites.Find(BuiltInSprites.Ring), Gold);
        ring.RectTransform.Stretch(8f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        driver.Ring = ring;
        var percent = Ui.CreateText(ringBack.Transform, "Percent", "0%", 44f);
        percent.RectTransform.Stretch(20f);
        percent.OutlineWidth = 2f;
        driver.RingLabel = percent;

        Label(canvas, "Title", "Tot Toss", 120f, Color.White, Top, new Vector2(0f, -230f), new Vector2(700f, 150f), outline: 7f);
        var greeting = Label(canvas, "Greeting", "Hello!", 64f, Gold, Top, new Vector2(0f, -340f), new Vector2(900f, 90f));
        driver.Greeting = greeting;
        Label(canvas, "Hint", "Drag anywhere or use WASD / arrows to walk", 44f, Color.White, Bottom, new Vector2(0f, 40f), new Vector2(1000f, 70f), outline: 3f);

        var field = Ui.CreateInputField(canvas, "NameField", "Type your name");
        field.RectTransform.Place(BottomLeft, new Vector2(40f, 140f), new Vector2(560f, 120f));
        field.CharacterLimit = 16;
        driver.NameField = field;

        var button = Button(canvas, "ConfettiButton", "Confetti!", Pink, new Vector2(1f, 0f), new Vector2(-40f, 140f), new Vector2(400f, 130f));
        driver.Button = button;
        return joystick;
    }
}
