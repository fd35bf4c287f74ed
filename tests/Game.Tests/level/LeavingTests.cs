/*
 * Checks the ways out of a level through GameManager and a few small calls of the interface:
 * stopping the mother, sound cues and the debug coin key. Leaving has a fixed order: the counters
 * are saved and the canvas hidden inside the call, and the next scene loads on the following
 * frame. The tests therefore look at Prefs straight after the call and at the active scene only
 * after one more frame. The store is seeded through the LevelFixture callback, so the progress is
 * there before the level starts.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.level;

public class LeavingTests
{
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    public void LoseIt_gives_up_the_costume_progress_and_moves_on(bool tutorial, int storedLevel)
    {
        using var f = new LevelFixture(store: s =>
        {
            // A normal level goes from 3 to 4, while a tutorial leaves "level" at 3. LevelCountNew
            // goes from 1 to 2 in both cases.
            s.SetInt("level", 3);
            s.SetFloat("costumeRealValue", 66.8f);
            s.SetInt("LevelCountNew", 1);
        }).Build(setUp: gm => gm.isTutorial = tutorial);
        f.Frame();
        // The live value is set by hand as well, so the drop to 0 is a real change both in the
        // field and in the store.
        f.Gm.costumeRealValue = 66.8f;

        f.Gm.LoseIt();
        Assert.Equal(0f, f.Gm.costumeRealValue);
        Assert.Equal(0f, Prefs.GetFloat("costumeRealValue"));
        Assert.Equal(storedLevel, Prefs.GetInt("level"));
        Assert.False(f.Gm.canvas!.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt("LevelCountNew"));

        f.Frame();
        Assert.Equal("LevelB", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    public void Button_one_leaves_a_won_level_and_keeps_the_costume_progress(bool tutorial, int storedLevel)
    {
        using var f = new LevelFixture(store: s =>
        {
            s.SetInt("level", 3);
            s.SetFloat("costumeRealValue", 33.4f);
            s.SetInt("LevelCountNew", 1);
        }).Build(setUp: gm => gm.isTutorial = tutorial);
        f.Frame();

        f.Gm.Buttons(1);
        Assert.Equal(storedLevel, Prefs.GetInt("level"));
        // Unlike LoseIt, this way out leaves the saved costume progress at 33.4.
        Assert.Equal(33.4f, Prefs.GetFloat("costumeRealValue"));
        Assert.False(f.Gm.canvas!.ActiveSelf);
        f.Frame();
        Assert.Equal("LevelB", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Only 1 is a way out: its neighbours 0 and 2 and a negative number must change neither the
    /// counter, the canvas nor the scene.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Other_button_numbers_do_nothing(int button)
    {
        using var f = new LevelFixture(store: s => s.SetInt("level", 3)).Build();
        f.Frame();
        f.Gm.Buttons(button);
        f.Frame();
        Assert.Equal(3, Prefs.GetInt("level"));
        Assert.True(f.Gm.canvas!.ActiveSelf);
        Assert.Equal("LevelA", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_advanced_counter_is_stored_before_the_next_level_loads()
    {
        using var f = new LevelFixture().Build();
        f.Frame();
        f.Gm.Buttons(1);
        // Nothing has loaded yet, and the counter is already in the store.
        Assert.Equal("LevelA", SceneManager.ActiveScene.Name);
        // The store had no "level" entry, so the first advance gives 1.
        Assert.Equal(1, Prefs.GetInt("level"));
    }

    [Fact]
    public void Mama_stops_and_goes_on_the_interface_controls()
    {
        using var f = new LevelFixture().Build();
        f.Frame();
        var nrc = f.Player.GetComponent<NonRagdollCharacter>()!;
        f.Gm.MamaDontMove();
        Assert.False(nrc.isMove);
        f.Gm.MamaDoMove();
        Assert.True(nrc.isMove);
    }

    [Theory]
    [InlineData(nameof(GameManager.AuidoStart), 0)]
    [InlineData(nameof(GameManager.AuidoCatch), 1)]
    [InlineData(nameof(GameManager.AuidoThrow), 2)]
    [InlineData(nameof(GameManager.AuidoFinish), 3)]
    [InlineData(nameof(GameManager.AuidoWater), 4)]
    [InlineData(nameof(GameManager.AuidoBreak), 5)]
    public void Each_cue_plays_its_clip_once(string cue, int clip)
    {
        using var f = new LevelFixture().Build();
        f.Frame();
        typeof(GameManager).GetMethod(cue)!.Invoke(f.Gm, null);
        // The cue is called twice and exactly two entries are expected, so one call plays its clip
        // once and no other clip.
        typeof(GameManager).GetMethod(cue)!.Invoke(f.Gm, null);
        Assert.Equal([SoundCues.All[clip], SoundCues.All[clip]], f.Played);
    }

    [Fact]
    public void The_debug_coin_key_grants_a_thousand_coins_on_the_frame_it_goes_down()
    {
        using var f = new LevelFixture(store: s => s.SetInt("coin", 5)).Build();
        f.Frame();
        f.Host.Input!.HoldKey(GameManager.DebugCoinKey);
        // Holding the key over many frames grants only one thousand: 5 + 1000 = 1005.
        f.RunSeconds(0.5f);
        Assert.Equal(1005, Prefs.GetInt("coin"));
        // The key must be up for a frame before it can go down anew; the second press then gives
        // 1005 + 1000 = 2005.
        f.Host.Input.ReleaseKey(GameManager.DebugCoinKey);
        f.Frame();
        f.Host.Input.TapKey(GameManager.DebugCoinKey);
        f.Frame();
        Assert.Equal(2005, Prefs.GetInt("coin"));
        Assert.Equal("2005", f.Gm.coinText!.Value);
    }
}
