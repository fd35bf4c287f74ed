/*
 * Plays shipped scenes in a headless world and checks what the HUD shows and blocks: pause menu,
 * sound button, level number, move hint, shop and cheat panels, end cards, ads and time bar. Tests
 * build a level, let it run for some seconds, act on it by click, key, stick or a direct write to
 * the game manager, then read the widgets. The level's Click and Tap run two frames themselves,
 * while direct calls and field writes need frames run after them before anything is asserted.
 * AudioMute.Muted is static and outlives a level, so tests that change it put it back in a finally
 * block.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.hud;

public class HudControlsTests
{
    /// <summary>
    /// Looked up afresh on each access, so it needs a loaded level and follows a scene change; a
    /// scene without the menu gives null, which fails at first use.
    /// </summary>
    static PauseMenu Menu => EngineObject.FindObjectOfType<PauseMenu>()!;

    [Fact]
    public void The_pause_button_holds_the_game_behind_a_menu_that_mouse_and_keys_both_work()
    {
        using var level = new ShippedLevel("House");
        level.Host.RunSeconds(4f);
        var menu = Menu;
        var controls = level.World.GetSystem<WindowControls>();
        Assert.True(controls.GameHandlesEscape);
        // Read before the try, so the finally block restores the value found here even when an
        // assertion fails half-way.
        bool wasMuted = AudioMute.Muted;
        try
        {
            level.Click(menu.pauseButton!);
            Assert.True(menu.IsOpen && level.World.IsMenuPaused);
            Assert.False(menu.pauseButton!.ActiveSelf);
            // Both times are sampled with the menu already open, so a second later they must be
            // exactly equal, with no tolerance. The stick is pushed meanwhile, otherwise her
            // unchanged position would prove nothing.
            double clock = level.World.Clock.ScaledTime;
            float timer = level.Gm.gameTime;
            level.Input.Stick = new Vector2(1f, 0f);
            var at = level.Gm.character!.Position;
            level.Host.RunSeconds(1f);
            Assert.Equal(clock, level.World.Clock.ScaledTime);
            Assert.Equal(timer, level.Gm.gameTime);
            Assert.Equal(at, level.Gm.character.Position);
            level.Input.Stick = Vector2.Zero;

            // Keys: down to "Full screen", press it; down again, wrapping past "Quit" to "Resume" and back up.
            level.Tap(KeyCode.DownArrow);
            // S must count as a down key just like the arrow: the selection goes 0, 1, 2.
            level.Tap(KeyCode.S);
            Assert.Equal(2, menu.Selected);
            Assert.Equal([false, false, true, false], menu.focusRings.Select(r => r.ActiveSelf));
            level.Tap(KeyCode.Return);
            Assert.Equal(1, controls.FullScreenRequests);
            // From 2 the two presses go to 3 and then wrap to 0. The Up that follows wraps back to
            // 3, where Space has to press "Quit" as Return pressed "Full screen".
            level.Tap(KeyCode.DownArrow);
            level.Tap(KeyCode.DownArrow);
            Assert.Equal(0, menu.Selected);
            level.Tap(KeyCode.UpArrow);
            level.Tap(KeyCode.Space);
            Assert.Equal(1, controls.QuitRequests);

            // The sound button mutes, says so, and the muted sign shows in the top band.
            AudioMute.Muted = false;
            // Muted has just been forced to false, so this single toggle must end at true whatever
            // the setting was before the test.
            level.Click(menu.buttons[1].GameObject);
            Assert.True(AudioMute.Muted);
            Assert.Equal("Sound: off", menu.soundLabel!.Value);
            level.Host.RunFrames(1);
            Assert.True(EngineObject.FindObjectOfType<MutedSign>()!.sign!.ActiveSelf);

            level.Tap(KeyCode.Escape);
            Assert.False(menu.IsOpen || level.World.IsMenuPaused);
            level.Host.RunFrames(10);
            // The clock value dates from the pause, so anything above it shows that scaled time
            // runs again.
            Assert.True(level.World.Clock.ScaledTime > clock);

            level.Tap(KeyCode.Escape);
            Assert.True(menu.IsOpen);
            level.Click(menu.buttons[0].GameObject);
            Assert.False(menu.IsOpen || level.World.IsMenuPaused);
            Assert.True(menu.pauseButton.ActiveSelf);
        }
        finally { AudioMute.Muted = wasMuted; }
    }

    [Fact]
    public void The_top_band_shows_the_level_number_counted_from_one()
    {
        using var level = new ShippedLevel("House");
        level.Host.RunFrames(2);
        var label = EngineObject.FindObjectOfType<LevelNumberLabel>()!.label!;
        // The saved count starts from zero and its value at this point is not fixed by the test,
        // so the expected text is worked out from it.
        Assert.Equal("Level " + (Prefs.GetInt(SavedKeys.LevelCountNew) + 1), label.Value);
        // Changed under a running level: one frame later the label must have followed, 6 being
        // shown as "Level 7".
        Prefs.SetInt(SavedKeys.LevelCountNew, 6);
        level.Host.RunFrames(1);
        Assert.Equal("Level 7", label.Value);
    }

    [Theory]
    [InlineData("Tutorial", true)]
    [InlineData("BusTutorial", false)]
    [InlineData("House", false)]
    public void The_first_time_hint_shows_in_the_tutorial_until_she_has_moved(string scene, bool shows)
    {
        using var level = new ShippedLevel(scene);
        var hint = EngineObject.FindObjectOfType<MoveHint>()!.hint!;
        // Straight after loading the hint is hidden in all three scenes, so the later check sees
        // it appear and not merely start out visible.
        Assert.False(hint.ActiveSelf);
        level.Host.RunSeconds(8f);
        Assert.Equal(shows, hint.ActiveSelf);
        level.Input.Stick = new Vector2(0f, 1f);
        level.Host.RunSeconds(0.5f);
        level.Input.Stick = Vector2.Zero;
        level.Host.RunSeconds(2f);
        Assert.False(hint.ActiveSelf);
    }

    /// <summary>
    /// The slot passes from the mission title to the move hint and then to the tutorial words. Each
    /// stage checks that the words' canvas is still disabled, until she has moved and the hint has
    /// had time to go.
    /// </summary>
    [Fact]
    public void The_tutorial_words_wait_for_the_mission_title_and_the_move_hint_in_their_shared_slot()
    {
        using var level = new ShippedLevel("Tutorial");
        var words = EngineObject.FindObjectOfType<WaitForMoveHint>()!.GetComponentInChildren<Canvas>(true)!;
        var gm = EngineObject.FindObjectOfType<GameManager>()!;
        var hint = EngineObject.FindObjectOfType<MoveHint>()!.hint!;
        level.Host.RunFrames(2);
        Assert.True(gm.missionText!.GameObject.ActiveInHierarchy);
        Assert.False(words.Enabled);
        level.Host.RunSeconds(8f);
        Assert.False(gm.missionText.GameObject.ActiveInHierarchy);
        Assert.True(hint.ActiveSelf);
        Assert.False(words.Enabled);
        level.Input.Stick = new Vector2(0f, 1f);
        level.Host.RunSeconds(0.5f);
        level.Input.Stick = Vector2.Zero;
        level.Host.RunSeconds(1f);
        Assert.True(words.Enabled);
    }

    [Fact]
    public void The_move_hint_steps_aside_for_every_panel_and_is_gone_for_good_once_she_has_moved()
    {
        using var level = new ShippedLevel("Tutorial");
        var gm = level.Gm;
        var hint = EngineObject.FindObjectOfType<MoveHint>()!.hint!;
        level.Host.RunSeconds(8f);
        Assert.True(hint.ActiveSelf);

        // The shop slides up over the hint's spot: the shop is what shows there, and takes the click.
        level.Click(gm.sliderButton!);
        level.Host.RunSeconds(1f);
        Assert.False(hint.ActiveSelf);
        // The hint is inactive by now, but its rectangle still tells where it would be; the
        // topmost element hit there must belong to the shop panel.
        var spot = hint.GetComponent<RectTransform>()!.ScreenRect.Center;
        var top = level.World.GetSystem<UiSystem>().RaycastTop(spot);
        Assert.True(top is not null && top.Transform.IsChildOf(gm.sliderPanel!.Transform), $"{top?.GameObject.Name} is on top");
        gm.CloseSliderPanel();
        level.Host.RunSeconds(1f);
        Assert.True(hint.ActiveSelf);

        // Each pass opens one panel and then calls both closing methods, so each of these must
        // also do no harm when its own panel is shut.
        foreach (var open in new Action[] { gm.OpenCheatPanel, Menu.Open })
        {
            open();
            level.Host.RunFrames(2);
            Assert.False(hint.ActiveSelf);
            gm.CloseCheatPanel();
            Menu.Resume();
            level.Host.RunFrames(2);
            Assert.True(hint.ActiveSelf);
        }

        level.Input.Stick = new Vector2(0f, 1f);
        level.Host.RunSeconds(0.5f);
        level.Input.Stick = Vector2.Zero;

        // A second start of the tutorial (she quit half-way) and the bus tutorial after it: no hint again.
        foreach (var scene in new[] { "Tutorial", "BusTutorial" })
        {
            // Loading replaces the scene within the same world, so the hint is looked up again
            // each time. The wait is the same 8 seconds after which the first run showed it, so
            // its absence is not just a matter of being early.
            Assert.NotNull(SceneManager.LoadSceneNow(scene));
            level.Host.RunSeconds(8f);
            Assert.False(EngineObject.FindObjectOfType<MoveHint>()!.hint!.ActiveSelf, scene);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_with_the_shop_and_cheat_panel_open_ends_with_only_its_end_card(bool won)
    {
        using var level = new ShippedLevel("House");
        var gm = level.Gm;
        level.Host.RunSeconds(8f);
        level.Click(gm.sliderButton!);
        gm.OpenCheatPanel();
        level.Host.RunSeconds(1f);
        Assert.True(gm.sliderPanel!.ActiveSelf && gm.cheatPanel!.ActiveSelf);

        // A win comes from the count reaching its maximum, a loss from a timer with a hundredth of
        // a second left; the game then ends the level by its own rules.
        if (won) gm.insideCount = gm.maxCount;
        else gm.gameTime = 0.01f;
        level.Host.RunSeconds(4f);

        Assert.Equal(won, gm.winBool);
        Assert.Equal(!won, gm.fail);
        Assert.True((won ? gm.gougePanel : gm.failPanel)!.ActiveSelf);
        Assert.False(gm.sliderPanel.ActiveSelf);
        Assert.False(gm.cheatPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_has_ended_the_pause_menu_stays_shut_and_its_button_goes(bool won)
    {
        using var level = new ShippedLevel("House");
        var gm = level.Gm;
        var menu = Menu;
        level.Host.RunSeconds(4f);
        // An end that comes while the menu is open (a cheat, a last throw landing) closes it and frees the game.
        level.Tap(KeyCode.Escape);
        Assert.True(menu.IsOpen);
        // The flags are set directly because the open menu holds the game timer, so a loss could
        // not come from the time running out.
        if (won) gm.winBool = true;
        else gm.fail = true;
        level.Host.RunFrames(2);
        Assert.False(menu.IsOpen || level.World.IsMenuPaused);
        Assert.False(menu.pauseButton!.ActiveSelf);

        // Escape is tried before and after the direct call, which bypasses the hidden button, so
        // the menu itself has to refuse.
        foreach (var open in new Action[] { () => level.Tap(KeyCode.Escape), menu.Open, () => level.Tap(KeyCode.Escape) })
        {
            open();
            level.Host.RunFrames(2);
            Assert.False(menu.IsOpen || level.World.IsMenuPaused);
            Assert.False(menu.pauseButton.ActiveSelf);
        }
        // Esc stays the game's: the window does not put its own pause over the end card either.
        Assert.True(level.World.GetSystem<WindowControls>().GameHandlesEscape);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_has_ended_the_cheat_skip_button_goes_and_the_next_level_shows_it_again(bool won)
    {
        using var level = new ShippedLevel("House");
        var gm = level.Gm;
        level.Host.RunSeconds(4f);
        gm.SwitchNextLevelBtn(true);
        level.Host.RunFrames(2);
        Assert.True(gm.nextLevel!.ActiveInHierarchy);

        if (won) gm.insideCount = gm.maxCount;
        else gm.gameTime = 0.01f;
        level.Host.RunSeconds(4f);
        Assert.True((won ? gm.gougePanel : gm.failPanel)!.ActiveSelf);
        Assert.False(gm.nextLevel.ActiveInHierarchy);
        string scene = level.World.ActiveScene.Name;
        // Clicks where the button was: once hidden it must not take the press and change the
        // scene.
        level.Input.Click(gm.nextLevel.GetComponent<RectTransform>()!.ScreenRect.Center);
        level.Host.RunFrames(2);
        Assert.Equal(scene, level.World.ActiveScene.Name);

        // The switch is remembered: the next level starts with the button there.
        Assert.NotNull(SceneManager.LoadSceneNow("Yard"));
        level.Host.RunSeconds(1f);
        // Read through the static instance, since gm still refers to the manager of the scene that
        // was left.
        Assert.True(GameManager.instance!.nextLevel!.ActiveInHierarchy);
    }

    /// <summary>
    /// Stands for a machine without sound: Open reports failure, which the audio system passes on
    /// to its caller, and the rest does nothing.
    /// </summary>
    sealed class NoSoundDevice : IAudioOutput
    {
        public bool Open() => false;
        public void Play(AudioClip clip, float volume) { }
        public void SetMuted(bool muted) { }
        public void Close() { }
    }

    [Fact]
    public void With_no_sound_device_the_sound_button_is_greyed_and_does_nothing()
    {
        using var level = new ShippedLevel("House");
        Assert.False(level.World.GetSystem<AudioSystem>().Open(new NoSoundDevice()));
        var menu = Menu;
        bool wasMuted = AudioMute.Muted;
        try
        {
            AudioMute.Muted = false;
            level.Host.RunSeconds(4f);
            level.Tap(KeyCode.Escape);
            var sound = menu.buttons[1];
            Assert.Equal("Sound: none", menu.soundLabel!.Value);
            Assert.False(sound.Interactable);

            // Neither a click nor the keys switch it; the keys step over it.
            level.Click(sound.GameObject);
            Assert.False(AudioMute.Muted);
            level.Tap(KeyCode.DownArrow);
            // Down goes from 0 straight to 2 and Up from 2 back to 0, passing the greyed button at
            // 1.
            Assert.Equal(2, menu.Selected);
            level.Tap(KeyCode.UpArrow);
            Assert.Equal(0, menu.Selected);
            // A direct call does not go through the button's Interactable state, so ToggleSound
            // has to refuse by itself.
            menu.ToggleSound();
            Assert.False(AudioMute.Muted);
            Assert.Equal("Sound: none", menu.soundLabel.Value);
        }
        finally { AudioMute.Muted = wasMuted; }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_a_full_screen_ad_shows_neither_Esc_nor_the_pause_button_opens_the_menu_under_it(bool interstitial)
    {
        // Equal latency bounds and a fill rate of 1 make the ad load predictably, and the short
        // durations let it be closed soon.
        var ads = new TotToss.Services.AdsSettings
        {
            InitSeconds = 0, LoadLatencyMinSeconds = 0.1, LoadLatencyMaxSeconds = 0.1, FillRate = 1, RewardedSeconds = 1, InterstitialSkipSeconds = 0.5,
        };
        using var level = new economy.ShopLevel(ads: ads);
        var menu = Menu;
        var network = level.Network!;
        Assert.True(level.Host.RunUntil(() => interstitial ? Interstitial.instance.IsReady() : Rewarded.instance.IsReadyAd(), 10f), "no ad loaded");
        if (interstitial) Interstitial.instance.ShowInterstitial();
        else Rewarded.instance.ShowRewardedAd();
        level.Host.RunFrames(1);
        Assert.NotNull(network.Showing);

        level.Host.Input!.TapKey(KeyCode.Escape);
        level.Host.RunFrames(2);
        menu.Open();    // what the pause button does
        level.Host.RunFrames(1);
        Assert.False(menu.IsOpen || level.World.IsMenuPaused);

        // Closed, the ad leaves the game running, and Esc opens the menu again.
        var close = network.Screens.View!.CloseButton!;
        // Longer than both the 1 second of the rewarded ad and the 0.5 seconds before an
        // interstitial can be skipped, so one wait serves both cases.
        level.Host.RunSeconds(1.2f);
        level.Click(close.GameObject);
        level.Host.RunFrames(2);
        Assert.Null(network.Showing);
        // Looks at the world's overall pause, not only the menu's, so a pause left behind by the
        // ad would show.
        Assert.False(level.World.IsPaused);
        level.Host.Input!.TapKey(KeyCode.Escape);
        level.Host.RunFrames(2);
        Assert.True(menu.IsOpen);
    }

    [Fact]
    public void The_time_bar_fill_starts_clear_of_its_clock_so_its_last_seconds_show()
    {
        using var level = new ShippedLevel("House");
        var fill = level.Gm.timeBar!.RectTransform.ScreenRect;
        var clock = level.Gm.timeBar.Transform.Parent!.Find("Clock")!.GetComponent<RectTransform>()!.ScreenRect;
        // The track is the parent of the fill. With a track from 100 to 300, the fill's right end
        // must lie between 280 and 300.
        var track = level.Gm.timeBar.Transform.Parent.GetComponent<RectTransform>()!.ScreenRect;
        // Half a pixel of overlap is allowed: with the clock ending at 50, the fill may start at
        // 49.5 but no further left.
        Assert.True(fill.X >= clock.XMax - 0.5f, $"the clock ends at {clock.XMax:0}, the fill starts at {fill.X:0}");
        // Still inside the track, and most of it.
        Assert.InRange(fill.XMax, track.X + track.Width * 0.9f, track.XMax);
    }
}
