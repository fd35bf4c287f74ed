/*
 * Checks the bar that earns the player a costume over several won levels. Each test takes a level
 * from Won, starts the bar with CostumeIssue and runs game time until the animation and the
 * delayed buttons are due. Progress is kept in the saved float costumeRealValue, which tests seed
 * or read, while the label and the fill are a view of it that stops at full.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.economy;

public class CostumeBarTests
{
    /// <summary>
    /// Switches the win panel on by hand instead of playing to a win; the store action runs before
    /// the scene loads, so the level starts on the seeded progress.
    /// </summary>
    static ShopLevel Won(Action<KeyValueStore>? store = null)
    {
        var level = new ShopLevel(store);
        level.Gm.winPanel!.SetActive(true);
        return level;
    }

    [Fact]
    public void Each_won_level_fills_the_next_costume_by_a_third_and_the_third_offers_it()
    {
        using var level = Won();
        var gm = level.Gm;
        // Three wins make 3 x 33.4 = 100.2 and so reach full, where 33.3 would stop at 99.9.
        Assert.Equal(33.4f, gm.costumeIncreaseValue);

        gm.CostumeIssue();
        level.Host.RunSeconds(1.1f);
        Assert.Equal("33%", gm.CostumePercent!.Value);
        Assert.Equal(0.334f, gm.showCostume!.FillAmount, 0.01f);
        Assert.Equal("Jester", gm.showCostume.Sprite!.Name);
        // The card names the costume being earned.
        Assert.Equal("Jester", gm.costumePanel!.Transform.Find("CostumeName")!.GetComponent<Text>()!.Value);
        Assert.True(gm.CostumTaptoContinue!.ActiveSelf);
        Assert.False(gm.costumeClaimBtn!.ActiveSelf);
        Assert.Equal(33.4f, Prefs.GetFloat("costumeRealValue"), 0.001f);

        // Puts the store at two wins (2 x 33.4), so the next run ends at 100.2. The continue
        // prompt is hidden by hand below, so finding it still hidden shows that a full bar did not
        // bring it back.
        Prefs.SetFloat("costumeRealValue", 66.8f);
        gm.CostumTaptoContinue.SetActive(false);
        gm.CostumeIssue();
        level.Host.RunSeconds(1.1f);
        Assert.Equal("100%", gm.CostumePercent.Value);
        Assert.False(gm.CostumTaptoContinue.ActiveSelf);
        // By 2.35 s after the call the claim button shows without the refusal beside it; that one
        // is there by 4.35 s.
        level.Host.RunSeconds(1.25f);
        Assert.True(gm.costumeClaimBtn.ActiveSelf);
        Assert.False(gm.CostumeNoThansBtn!.ActiveSelf);
        level.Host.RunSeconds(2f);
        Assert.True(gm.CostumeNoThansBtn.ActiveSelf);
    }

    // The stored progress keeps the whole increase (it may pass 100); the label and the fill stop at full.
    [Theory]
    [InlineData(68f, 34f, 102f, "100%", 1f, true)]
    [InlineData(99f, 33.4f, 132.4f, "100%", 1f, true)]
    [InlineData(50f, 34f, 84f, "84%", 0.84f, false)]
    public void The_bar_shows_at_most_full_while_the_stored_progress_keeps_the_whole_increase(
        float stored, float increase, float kept, string label, float fill, bool claim)
    {
        using var level = Won(s => s.SetFloat("costumeRealValue", stored));
        var gm = level.Gm;
        // Replaces the usual step with the row's own: 99 + 33.4 stores 132.4 but shows 100%, while
        // 50 + 34 stores 84 and earns no claim.
        gm.costumeIncreaseValue = increase;
        gm.CostumeIssue();
        // Looks at every frame, since an overshoot in mid-animation would be gone by the final
        // check.
        for (int i = 0; i < 70; i++)
        {
            level.Host.RunFrames(1);
            Assert.InRange(gm.showCostume!.FillAmount, 0f, 1f);
            Assert.True(int.Parse(gm.CostumePercent!.Value.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture) <= 100, gm.CostumePercent.Value);
        }
        Assert.Equal(label, gm.CostumePercent!.Value);
        Assert.Equal(kept, Prefs.GetFloat("costumeRealValue"), 0.001f);
        Assert.Equal(fill, gm.showCostume!.FillAmount, 0.001f);
        level.Host.RunSeconds(1.3f);
        Assert.Equal(claim, gm.costumeClaimBtn!.ActiveSelf);

        // Shown again from the store (the bonus road's win panel), it still reads full at most.
        CostumeBar.ShowProgress(gm);
        // Compares without a tolerance, so the fill must be exactly the row's float.
        Assert.Equal((label, fill), (gm.CostumePercent.Value, gm.showCostume.FillAmount));
    }

    [Fact]
    public void A_second_run_while_the_bar_moves_does_nothing()
    {
        using var level = Won();
        level.Gm.CostumeIssue();
        // Half a second in, the bar is still moving; had the second call counted, the store would
        // hold 66.8.
        level.Host.RunSeconds(0.5f);
        level.Gm.CostumeIssue();
        level.Host.RunSeconds(1f);
        Assert.Equal(33.4f, Prefs.GetFloat("costumeRealValue"), 0.001f);
    }

    [Fact]
    public void A_paid_claim_owns_and_wears_the_costume_empties_the_bar_and_goes_on()
    {
        using var level = Won(s => s.SetFloat("costumeRealValue", 100.2f));
        var gm = level.Gm;
        gm.CostumeIssue();
        level.Host.RunSeconds(2.5f);
        level.Click(gm.costumeClaimBtn!);
        Assert.Equal(RvReward.costumeClaim, gm.rvReward);
        Assert.Single(level.Analytics.Named("Get_skin_RV"));
        Assert.Equal("Jester", level.Analytics.Named("rv_button_click").Last().Text("RV_costume_unlov"));

        // Grants the reward directly, without playing an ad, so the checks below show what this
        // call does by itself.
        gm.RewardCostume();
        Assert.Equal(1, Prefs.GetInt("JesterBuyed"));
        Assert.Equal("Jester", Prefs.GetString("ActiveCostume"));
        Assert.Equal(0f, Prefs.GetFloat("costumeRealValue"));
        Assert.Equal("Jester", level.Worn);
        level.Host.RunFrames(2);
        Assert.Equal("LevelB", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void With_every_costume_owned_the_bar_stays_hidden_and_offers_nothing()
    {
        using var level = Won(s =>
        {
            foreach (var name in MotherCostumes.Names) s.SetInt(name + "Buyed", 1);
            // One more step from 90 would pass 100, so an unchanged 90 shows that nothing was
            // added.
            s.SetFloat("costumeRealValue", 90f);
        });
        var gm = level.Gm;
        gm.CostumeIssue();
        level.Host.RunSeconds(6f);
        Assert.False(gm.costumePanel!.ActiveSelf);
        Assert.False(gm.costumeClaimBtn!.ActiveSelf);
        Assert.True(gm.CostumTaptoContinue!.ActiveSelf);
        Assert.Equal(90f, Prefs.GetFloat("costumeRealValue"));
    }
}
