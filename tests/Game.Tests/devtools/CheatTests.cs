/*
 * Exercises the cheat controls and some developer tools: the remote-driven cheat button, the coin
 * grant, the hidden tap target, the level kit's panel, the model selector and the prototype
 * switcher. Some tests call an object's methods directly, while others send clicks and keys
 * through the fixture's input to prove the wiring. Saved results are read back through `Prefs`.
 * Input and object starts take effect as frames run, so the fixture is advanced before such
 * results are read.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class CheatTests
{
    // Runs the controller's cheat switch after each frame, as its frame handler does.
    static void RunSwitch(GameplayFixture f, float seconds)
    {
        // Frames are taken as 1/60 second, so 1.5 seconds is 90 frames; a part frame is rounded
        // up.
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            f.Frames(1);
            f.Gm.CheatAllow();
        }
    }

    /// <summary>
    /// 0 hides the button, 1 shows it, and 2 leaves it as placed, whichever way that was.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void The_remote_switch_decides_the_cheat_button_once_a_second_in_after_the_fetch(long remote, bool placedShown, bool shown)
    {
        using var f = new GameplayFixture();
        var button = new GameObject("CheatButton");
        button.SetActive(placedShown);
        f.Gm.cheatButton = button;
        var config = RemoteConfig.instance;
        f.Frames(1); // its start writes the built-in defaults
        config.cheat_button = remote;

        // Not fetched yet: the button stays as placed, however long it takes.
        RunSwitch(f, 1.5f);
        Assert.Equal(placedShown, button.ActiveSelf);
        config.fetched = true;
        // The second has already passed while waiting, so three frames are enough.
        RunSwitch(f, 0.05f);
        Assert.Equal(shown, button.ActiveSelf);

        // Decided for this level: a later change of the value, or of the button, is left alone.
        config.cheat_button = remote == 1 ? 0 : 1;
        button.SetActive(!shown);
        RunSwitch(f, 2f);
        Assert.Equal(!shown, button.ActiveSelf);
    }

    [Fact]
    public void A_fetch_that_lands_within_the_first_second_waits_for_the_second_to_pass()
    {
        using var f = new GameplayFixture();
        var button = new GameObject("CheatButton");
        button.SetActive(false);
        f.Gm.cheatButton = button;
        _ = RemoteConfig.instance;
        f.Frames(1);
        RemoteConfig.instance.cheat_button = 1;
        RemoteConfig.instance.fetched = true;
        // The fetch is in almost from the start, but 0.85 seconds is still too early; the next 0.2
        // passes the one-second mark.
        RunSwitch(f, 0.85f);
        Assert.False(button.ActiveSelf);
        RunSwitch(f, 0.2f);
        Assert.True(button.ActiveSelf);
    }

    /// <summary>
    /// The entry is trimmed and must be a whole number that fits an int: "12abc" and "1.5" are
    /// refused entirely, and 99999999999 is too large. A negative grant is allowed and may take the
    /// balance below zero, as 100 - 500 = -400 shows. A refused entry leaves the 100 alone.
    /// </summary>
    [Theory]
    // typed, balance afterwards (from 100), an error shown
    [InlineData("250", 350, false)]
    [InlineData(" 42 ", 142, false)]
    [InlineData("-500", -400, false)]
    [InlineData("abc", 100, true)]
    [InlineData("12abc", 100, true)]
    [InlineData("", 100, true)]
    [InlineData("-", 100, true)]
    [InlineData("1.5", 100, true)]
    [InlineData("99999999999", 100, true)]
    public void The_coin_grant_earns_a_whole_number_and_shows_anything_else_as_an_error(string typed, int balance, bool error)
    {
        using var f = new GameplayFixture();
        GameManager.instance = f.Gm;
        f.Gm.EarnMoney(100);
        var canvas = Ui.CreateCanvas("Panel");
        var grant = new GameObject("Grant").AddComponent<TakeMoneyCheat>();
        grant.input = Ui.CreateInputField(canvas.Transform, "Input");
        // A colour of the label's own, so that both the change to `errorColor` and the way back
        // can be seen.
        var ink = Color.FromHex("#3B2A4D");
        grant.resultText = Ui.CreateText(canvas.Transform, "Result", "", color: ink);
        grant.input.Value = typed;

        grant.GetMoney();

        Assert.Equal(balance, Prefs.GetInt(SavedKeys.Coin));
        Assert.Equal(error, grant.LastWasError);
        Assert.Equal(error ? grant.errorColor : ink, grant.resultText.Color);
        // The message quotes the trimmed entry; an empty one has nothing to quote, so the check is
        // for the general wording.
        if (error) Assert.Contains(typed.Trim() == "" ? "whole number" : typed.Trim(), grant.resultText.Value);

        // A good grant after it says so in the label's own colour again.
        grant.input.Value = "1";
        grant.GetMoney();
        Assert.Equal(ink, grant.resultText.Color);
        Assert.Equal(balance + 1, Prefs.GetInt(SavedKeys.Coin));
    }

    [Fact]
    public void The_hidden_target_opens_the_panel_on_the_seventh_tap_and_counts_again_when_switched_on_again()
    {
        using var f = new GameplayFixture();
        var panel = new GameObject("CheatPanel");
        panel.SetActive(false);
        var target = new GameObject("Target").AddComponent<CheatPanelControll>();
        target.cheatPanel = panel;
        // One tap short of the count, which must leave the panel shut.
        for (int i = 1; i < CheatPanelControll.StartCount; i++) target.TrycheatPanel();
        Assert.False(panel.ActiveSelf);
        target.TrycheatPanel();
        Assert.True(panel.ActiveSelf);
        panel.SetActive(false);
        target.TrycheatPanel();
        Assert.True(panel.ActiveSelf, "every tap after the count opens it again");

        panel.SetActive(false);
        // Switching the object off and on refills the countdown, so the single tap after it isn't
        // enough.
        target.GameObject.SetActive(false);
        target.GameObject.SetActive(true);
        Assert.Equal(CheatPanelControll.StartCount, target.count);
        target.TrycheatPanel();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_level_kit_wires_the_cheat_button_panel_grant_and_tap_target_to_real_controls()
    {
        using var f = new GameplayFixture();
        var kit = f.Spawn(LevelKitPrefab.Name, Vector3.Zero);
        var gm = kit.GetComponentInChildren<GameManager>()!;
        // Disabling the controller stops its frame handler, which would otherwise run the cheat
        // switch; its methods still answer the buttons.
        gm.Enabled = false;
        f.Frames(1);
        var button = gm.cheatButton!.GetComponent<Button>()!;
        Assert.False(gm.cheatButton.ActiveSelf);
        Assert.False(gm.cheatPanel!.ActiveSelf);
        gm.cheatButton.SetActive(true);
        f.Frames(1);

        // A click is played through frames, so each one is followed by three before its result is
        // read.
        f.Input.Click(Centre(button));
        f.Frames(3);
        Assert.True(gm.cheatPanel.ActiveSelf);

        var grant = gm.cheatPanel.GetComponentInChildren<TakeMoneyCheat>()!;
        grant.input!.Value = "abc";
        f.Input.Click(Centre(gm.cheatPanel.Transform.Find("Card/GiveCoins")!.GetComponent<Button>()!));
        f.Frames(3);
        Assert.True(grant.LastWasError);
        Assert.Equal("\"abc\" is not a whole number", grant.resultText!.Value);

        // The skip switch shows which of its buttons is in force: the skip button on the level or not.
        var look = gm.cheatPanel.GetComponentInChildren<CheatSkipSwitch>()!;
        // `SkipOn` comes again at the end to show that the switch also works from the off state.
        foreach (var (press, skipShown) in new[] { ("SkipOn", true), ("SkipOff", false), ("SkipOn", true) })
        {
            f.Input.Click(Centre(gm.cheatPanel.Transform.Find("Card/" + press)!.GetComponent<Button>()!));
            f.Frames(3);
            Assert.Equal(skipShown, gm.nextLevel!.ActiveSelf);
            // After each press both buttons are checked: the one in force has a visible tick and
            // its own colour, the other a tick of alpha 0 and `idleColor`.
            foreach (var (name, inForce, colour) in new[] { ("SkipOn", skipShown, look.onColor), ("SkipOff", !skipShown, look.offColor) })
            {
                var b = gm.cheatPanel.Transform.Find("Card/" + name)!;
                Assert.Equal(inForce ? 1f : 0f, b.Find("Tick")!.GetComponent<Image>()!.Color.A);
                Assert.Equal(inForce ? colour : look.idleColor, b.GetComponent<Image>()!.Color);
            }
        }

        f.Input.Click(Centre(gm.cheatPanel.Transform.Find("Card/Close")!.GetComponent<Button>()!));
        f.Frames(3);
        Assert.False(gm.cheatPanel.ActiveSelf);

        // The telemetry inspector opens from the panel, which steps aside for it.
        gm.OpenCheatPanel();
        f.Frames(1);
        f.Input.Click(Centre(gm.cheatPanel.Transform.Find("Card/Telemetry")!.GetComponent<Button>()!));
        f.Frames(3);
        Assert.True(TelemetryInspector.instance.IsOpen);
        Assert.False(gm.cheatPanel.ActiveSelf);
        TelemetryInspector.instance.Close();

        var tap = kit.GetComponentInChildren<CheatPanelControll>()!;
        for (int i = 0; i < CheatPanelControll.StartCount; i++)
        {
            f.Input.Click(Centre(tap.GetComponent<Button>()!));
            f.Frames(3);
        }
        Assert.True(gm.cheatPanel.ActiveSelf);
    }

    /// <summary>
    /// The click point is worked out at the time of the call, from the control's current place on
    /// the screen. The component must sit on an object with a `RectTransform`.
    /// </summary>
    static Vector2 Centre(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void The_model_selector_shows_one_model_steps_back_from_the_first_to_the_last_and_remembers_it_on_return()
    {
        using var f = new GameplayFixture();
        var models = Enumerable.Range(0, 3).Select(i => new GameObject("Model" + i)).ToList();
        var select = new GameObject("Select").AddComponent<CharacterSelect>();
        select.models = models;
        f.Frames(1);
        Assert.Equal([true, false, false], models.Select(m => m.ActiveSelf));

        // The "<NEXT" rectangle 0,0,200,50 is the top left of the 960-high screen.
        f.Input.Click(new Vector2(100f, 935f));
        f.Frames(3);
        // Stepping back from index 0 wraps to the last, 2. Clicks measure y from the bottom, so
        // the middle of the 50-high rectangle at the top is 960 - 25 = 935.
        Assert.Equal(2, select.Selection);
        Assert.Equal([false, false, true], models.Select(m => m.ActiveSelf));
        // Browsing saves nothing; the choice is stored once Return is pressed.
        Assert.False(Prefs.HasKey(CharacterSelect.PreferedModelKey));

        f.Input.TapKey(KeyCode.Return);
        f.Frames(2);
        Assert.Equal(2, Prefs.GetInt(CharacterSelect.PreferedModelKey));
    }

    [Fact]
    public void The_prototype_switcher_goes_round_the_three_sections_once_then_stops()
    {
        using var f = new GameplayFixture();
        GameObject Section(int n)
        {
            // Templates carry the same tags as placed sections but aren't found by tag, or the
            // counts below would be off.
            var template = f.World.CreateTemplate("Proto" + n);
            template.Tag = GM.LevelTags[n - 1];
            return template;
        }
        var templates = new[] { Section(1), Section(2), Section(3) };
        var placed = f.World.Instantiate(templates[0], null);
        var gm = new GameObject("Switcher").AddComponent<GM>();
        // A place away from the origin, so the position check below can't pass by default.
        gm.Transform.Position = new Vector3(5f, 0f, 5f);
        (gm.level1, gm.level2, gm.level3) = (templates[0], templates[1], templates[2]);
        f.Frames(1);
        Assert.Equal(1, gm.level);

        gm.ButtonSs(2);
        Assert.Equal(1, gm.level);
        // The second and third sections, then the first again, while `level` goes 2, 3, 4: it
        // isn't wrapped to 1.
        string[] expected = ["Level2", "Level3", "Level1"];
        for (int step = 0; step < 3; step++)
        {
            gm.ButtonSs(1);
            f.Frames(1);
            Assert.Equal(step + 2, gm.level);
            var tagged = GM.LevelTags.Select(t => GameObject.FindGameObjectsWithTag(t).Length).ToArray();
            // Exactly one object may carry the expected tag and none the other two, so the section
            // before must be gone by the frame after the step.
            Assert.Equal(GM.LevelTags.Select(t => t == expected[step] ? 1 : 0), tagged);
            Assert.Equal(new Vector3(5f, 0f, 5f), GameObject.FindWithTag(expected[step])!.Transform.Position);
        }
        // At 4 the round is over, and a further press changes neither the number nor the section.
        gm.ButtonSs(1);
        f.Frames(1);
        Assert.Equal(4, gm.level);
        Assert.Single(GameObject.FindGameObjectsWithTag("Level1"));
    }
}
