/*
 * Adds the pause, mute, level number, hint and joystick controls to a canvas and wires them to the
 * game manager. Setup has two stages: Hint runs first, so that the shop can be drawn over it, and
 * Build runs after the shop and gives the hint its pause menu. The behaviour components go on the
 * canvas object itself, while the boxes they show or hide are its children.
 */
using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The desktop controls of the level interface: the pause button and its menu, the muted sign, the level
/// number on the time bar, the tutorial's first-time hint (built earlier, under the shop), and the joystick's dock in the bottom band.</summary>
internal static class HudControls
{
    public static void Build(Transform canvas, GameManager gm)
    {
        DockJoystick(gm);
        LevelNumber(canvas);
        Muted(canvas);
        var menu = PauseMenu(canvas);
        menu.gm = gm;
        // Hint must already have run on this canvas for the lookup to find its component; without
        // one the link is skipped.
        if (canvas.GameObject.GetComponent<MoveHint>() is { } hint) hint.pauseMenu = menu;
        canvas.GameObject.AddComponent<OnePanelAtLevelEnd>().gm = gm;
    }

    static void DockJoystick(GameManager gm)
    {
        // Needs gm.joys set beforehand; with no joystick object or component, docking is skipped.
        if (gm.joys?.GetComponent<Joystick>() is not { } j) return;
        j.Docked = true;
        j.BaseSize = HudLayout.JoystickBaseSize;
        // The anchor is a fraction of the canvas, not canvas units: across, (1080 - 210) / 1080 is
        // about 0.81.
        j.KeyboardAnchor = new Vector2(HudLayout.JoystickDockX / HudLayout.CanvasWidth, HudLayout.JoystickDockY / HudLayout.CanvasHeight);
        j.ShowWhenIdle = true;
        j.Color = new Color(1f, 1f, 1f, 0.85f);
    }

    static void LevelNumber(Transform canvas)
    {
        var label = Label(canvas, "LevelNumber", LevelNumberLabel.Text(1), 50f, Color.White, Top, new Vector2(20f, -70f), new Vector2(360f, 70f), outline: 5f);
        canvas.GameObject.AddComponent<LevelNumberLabel>().label = label;
    }

    static void Muted(Transform canvas)
    {
        float s = HudLayout.CornerButtonSize, m = HudLayout.CornerMargin;
        var back = RoundedBox(canvas, "MutedSign", TopRight, new Vector2(-m, -m), new Vector2(s, s), Pill);
        var icon = Ui.CreateImage(back.Transform, "Icon", Sprites.Find(GameSprites.SoundOff), Color.White);
        icon.RectTransform.Stretch(8f);
        // Sets the state for the first frame; the component sits on the canvas, so it stays active
        // while the sign is hidden.
        back.GameObject.SetActive(AudioMute.Muted);
        canvas.GameObject.AddComponent<MutedSign>().sign = back.GameObject;
    }

    /// <summary>The tutorial's first-time hint; built before the shop panel, so the shop is drawn over it.</summary>
    public static void Hint(Transform canvas, GameManager gm)
    {
        var box = RoundedBox(canvas, "MoveHint", Bottom, HudLayout.HintOffset, HudLayout.HintSize, Pill);
        Label(box.Transform, "Text", MoveHint.Words, 38f, Color.White, Center, Vector2.Zero, HudLayout.HintSize - new Vector2(24f, 16f), outline: 0f);
        box.GameObject.SetActive(false);
        var hint = canvas.GameObject.AddComponent<MoveHint>();
        hint.hint = box.GameObject;
        // The hint's pauseMenu stays unset here, as the menu is only created later, in Build.
        hint.gm = gm;
    }

    static PauseMenu PauseMenu(Transform canvas)
    {
        var menu = canvas.GameObject.AddComponent<PauseMenu>();
        float s = HudLayout.CornerButtonSize, m = HudLayout.CornerMargin;
        var pause = Button(canvas, "PauseButton", "", Pill, TopLeft, new Vector2(m, -m), new Vector2(s, s));
        var icon = Ui.CreateImage(pause.Transform, "Icon", Sprites.Find(GameSprites.Pause), Color.White);
        icon.RectTransform.Stretch(10f);
        // Written Game.PauseMenu because in an expression the bare name means this class's method,
        // not the type.
        pause.OnClick.Bindings.Add(new MethodBinding(menu, nameof(Game.PauseMenu.Open)));
        menu.pauseButton = pause.GameObject;

        var card = DimmedCard(canvas, "PausePanel", new Vector2(760f, 960f), out var panel, y: 0f);
        menu.panel = panel;
        Label(card.Transform, "Title", "Paused", 110f, Ink, Top, new Vector2(0f, -110f), new Vector2(600f, 140f), outline: 0f);
        string[] labels = ["Resume", "Sound: on", "Full screen", "Quit"];
        // Labels, operations and colors are matched by index, so an entry added or moved in one
        // must be in all three.
        string[] operations = [nameof(Game.PauseMenu.Resume), nameof(Game.PauseMenu.ToggleSound), nameof(Game.PauseMenu.ToggleFullScreen), nameof(Game.PauseMenu.Quit)];
        Color[] colors = [Green, Sky, Purple, Orange];
        var buttons = new Button[labels.Length];
        var rings = new GameObject[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // Drawn under its button, showing round it as a gold rim.
            var ring = RoundedBox(card.Transform, "Focus" + operations[i], Top, new Vector2(0f, -280f - i * 160f + 16f), new Vector2(560f + 40f, 130f + 32f), Gold);
            // Rings start hidden; the menu receives them in the same order as the buttons, so ring
            // i belongs to button i.
            ring.GameObject.SetActive(false);
            rings[i] = ring.GameObject;
            // Rows step down by 160 and buttons are 130 high, leaving 30 between them; the ring's
            // rim takes 16 of that above and below.
            var b = Button(card.Transform, "Button" + operations[i], labels[i], colors[i], Top, new Vector2(0f, -280f - i * 160f), new Vector2(560f, 130f));
            b.OnClick.Bindings.Add(new MethodBinding(menu, operations[i]));
            buttons[i] = b;
        }
        menu.buttons = buttons;
        menu.focusRings = rings;
        // Index 1 is the sound button, so reordering the labels means changing this too.
        menu.soundLabel = buttons[1].GetComponentInChildren<Text>(includeInactive: true);
        return menu;
    }
}
