/*
 * Checks what a new player starts with and what survives a restart. The restart is played by two
 * fixtures attached, one after the other, to the same data folder.
 */
using TotToss.Engine;
using TotToss.Game.Tests.level;
using TotToss.Services;

namespace TotToss.Game.Tests.economy;

public class SavedProgressTests
{
    [Fact]
    public void A_fresh_installation_starts_at_zero_with_the_default_costume()
    {
        using var f = new LevelFixture("Tutorial").Build();
        f.Frame();
        Assert.Equal("0", f.Gm.coinText!.Value);
        Assert.Equal("Regular", Prefs.GetString("ActiveCostume"));
        Assert.Equal(0, Prefs.GetInt("LevelCountNew"));
        // Passes when the key is missing and also when it holds 0, since either means an empty
        // purse.
        Assert.False(Prefs.HasKey("coin") && Prefs.GetInt("coin") != 0);
    }

    [Fact]
    public void After_a_restart_the_balance_level_position_and_interstitial_timer_are_as_they_were()
    {
        var data = Path.Combine(Path.GetTempPath(), "tottoss-tests", Guid.NewGuid().ToString("N"));
        try
        {
            float timer;
            // The block disposes the first fixture before the second opens the folder, as closing
            // the game would.
            using (var first = new LevelFixture("Tutorial", s => { }).Attach(data).Build())
            {
                first.RunSeconds(2.1f);
                first.Gm.EarnMoney(75);
                timer = Prefs.GetFloat("interTimer");
                first.Gm.Buttons(1);
                first.Frame();
                Assert.Equal("LevelA", SceneManager.ActiveScene.Name);
            }
            using var second = new LevelFixture("Tutorial").Attach(data).Build();
            second.Frame();
            Assert.Equal("75", second.Gm.coinText!.Value);
            // Compared to one decimal, because the second session has already run a frame.
            Assert.Equal(timer, second.Gm.interTimer, 1);
            Assert.Equal(1, Prefs.GetInt("LevelCountNew"));
            Assert.Equal(1, Prefs.GetInt("IsTutorialDone"));
            Assert.Equal("Regular", Prefs.GetString("ActiveCostume"));
        }
        finally
        {
            // A folder that is missing or still in use raises an IOException, which must not hide
            // the test's own result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
