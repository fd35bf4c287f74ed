/*
 * Follows rewarded ads from loading to pay-out, together with the rotation between two ad units,
 * the gauge's multiplier and the events sent for each reward. In the full path UntilRewardedReady
 * waits for a loaded ad, MoreCoinFunction shows it, CloseAd presses its close control, and the
 * coins arrive after a further delay. Results are read from Prefs, the panels, and the recorded
 * analytics and attribution calls. Some tests skip the ad and call the rotation, reward or
 * dispatch methods directly.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.ads;

public class RewardedAdTests
{
    [Fact]
    public void A_first_start_stores_unit_one_and_loads_on_the_built_in_unit_the_placeholder_second_unit_stands_in_for()
    {
        using var f = new AdsFixture();
        f.Level.Frame();
        Assert.Equal(1, Prefs.GetInt("RvId"));
        Assert.Equal("c0e94d17a3b8f256", f.Rewarded.adUnitId);

        // Unit two still holds its placeholder: the first unit serves in its place.
        f.Rewarded.RvId = 2;
        f.UntilRewardedReady();
        Assert.Equal("c0e94d17a3b8f256", f.Rewarded.adUnitId);
        f.Rewarded.secondUnitID = "e5a7c3f1098b24d6";
        // The unit is chosen at the readiness check, which comes every 5 s, so this run is sure to
        // contain one. The second unit now has an id of its own and takes over.
        f.Level.RunSeconds(5.1f);
        Assert.Equal("e5a7c3f1098b24d6", f.Rewarded.adUnitId);
    }

    [Theory]
    [InlineData(2, 1, 1, 1)]   // first show counts
    [InlineData(2, 2, 2, 0)]   // the second reaches the maximum: unit two, counter back to 0
    [InlineData(0, 5, 1, 5)]   // a maximum of 0 never switches
    public void The_unit_rotation_counts_shows_and_hands_over_at_the_maximum(int max, int shows, int unitAfter, int counterAfter)
    {
        using var f = new AdsFixture();
        f.Level.Frame();
        f.Rewarded.firstRvMaxCount = max;
        // Calls the rotation directly, with no ad shown. With a maximum of 2 the first call leaves
        // unit 1 and counter 1, and the second gives unit 2 and counter 0.
        for (int i = 0; i < shows; i++) f.Rewarded.RvUnitRotation();
        Assert.Equal((unitAfter, counterAfter), (f.Rewarded.RvId, f.Rewarded.firstRvCounter));
        // The stored values must match the fields, so that a later start goes on from the same
        // unit and count.
        Assert.Equal((unitAfter, counterAfter), (Prefs.GetInt("RvId"), Prefs.GetInt("firstRvCounter")));
        // The show right after a switch still runs on the old unit; the next check takes up the new one.
        Assert.Equal("c0e94d17a3b8f256", f.Rewarded.adUnitId);
    }

    [Fact]
    public void The_coin_bonus_is_paid_once_after_the_ad_is_watched_and_the_game_stands_still_while_it_shows()
    {
        // Each callback is repeated, so a pay-out or revenue record without a guard against
        // repeats would show up twice.
        using var f = new AdsFixture(s => s.DuplicateCallbackRate = 1);
        f.Level.Frame();
        f.Gm.EarnMoney(100);
        f.UntilRewardedReady();
        // 335 degrees is 25 short of a full turn and falls in the x3 band, just as 25 does.
        f.Gm.adArrow!.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 335f);
        f.Gm.gougePanel!.SetActive(true);
        // Scaled time is compared again while the ad is up; it must not have moved although 1.5 s
        // have run.
        double before = f.Level.World.Clock.ScaledTime;

        f.Gm.MoreCoinFunction();
        // Longer than the fixture's 1 s rewarded ad, so the reward is earned before the ad is
        // closed.
        f.Level.RunSeconds(1.5f);
        Assert.True(f.Level.World.IsPaused);
        Assert.Equal(before, f.Level.World.Clock.ScaledTime);
        Assert.Equal(3, f.Gm.multiply);
        f.CloseAd();
        Assert.False(f.Level.World.IsPaused);
        // The bonus is paid some time after the reward, and these 2 s outlast that delay.
        f.Level.RunSeconds(2f);

        // The network said "reward earned" twice for the one show: paid once, x3 of the 100 earned.
        Assert.Equal(400, Prefs.GetInt("coin"));
        // The 100 already in the purse and a bonus of 3 * 100 make 400; paying twice would give
        // 700.
        Assert.Equal("400", f.Gm.earningCoinInThisLevelText!.Value);
        Assert.True(f.Gm.winPanel!.ActiveSelf);
        Assert.False(f.Gm.gougePanel.ActiveSelf);
        Assert.Equal(RvReward.none, f.Gm.rvReward);
        // The interstitial interval starts again from the reward.
        Assert.InRange(f.Gm.interTimer, 0f, 2.1f);
        var shown = Assert.Single(f.Level.Analytics.Named("rewarded_video_shown"));
        Assert.Equal("Coin", shown.Text("RV_booster_type"));
        Assert.Equal(["p7x3wa"], f.Attribution.Events.Select(e => e.Token));
        // Revenue once for the loaded ad, though its callback came twice.
        var revenue = Assert.Single(f.Attribution.Revenues, r => r.Placement == "rewarded");
        Assert.Equal(("ad_mediation_sdk", "USD", "c0e94d17a3b8f256"), (revenue.Source, revenue.Currency, revenue.AdUnitIdentifier));
        Assert.True(revenue.Revenue > 0);
    }

    [Fact]
    public void Leaving_the_level_before_the_bonus_pay_out_delay_still_pays_it()
    {
        using var f = new AdsFixture();
        f.Level.Frame();
        f.Gm.EarnMoney(100);
        f.Gm.multiply = 5;
        // Starts the delayed pay-out without an ad, and the next call leaves the level before the
        // delay is over. The bonus must still arrive: 100 + 5 * 100 = 600.
        f.Gm.CoinMultiplierReceive();
        f.Gm.Buttons(1);
        f.Level.Frame();
        Assert.Equal(600, Prefs.GetInt("coin"));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_countdown_ends_pays_nothing_and_leaves_the_gauge()
    {
        // The countdown lasts 30 s and the ad is closed after about 1 s, so no reward is earned.
        using var f = new AdsFixture(s => s.RewardedSeconds = 30);
        f.Level.Frame();
        f.Gm.EarnMoney(100);
        f.UntilRewardedReady();
        f.Gm.gougePanel!.SetActive(true);
        f.Gm.MoreCoinFunction();
        f.Level.RunSeconds(1f);
        f.CloseAd();
        f.Level.RunSeconds(3f);

        Assert.Equal(100, Prefs.GetInt("coin"));
        Assert.True(f.Gm.gougePanel.ActiveSelf);
        // The reward stays pending, unlike after a pay-out, where it returns to none.
        Assert.Equal(RvReward.coinMultiply, f.Gm.rvReward);
        Assert.Empty(f.Attribution.Events);
        Assert.Contains(f.Log.Lines, l => l.Contains("no reward"));
    }

    /// <summary>
    /// The angle is folded first, so that 335 counts like 25 on the other side of zero and both
    /// give 3. The second argument is the multiplier so far, returned when the angle lies exactly
    /// on a boundary: at 20.5 the 4 stays, and at 9.5 the 0 stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 5)]
    [InlineData(25f, 0, 3)]
    [InlineData(335f, 0, 3)]
    [InlineData(31f, 0, 2)]
    [InlineData(-15f, 0, 4)]
    [InlineData(20.5f, 4, 4)]   // on a boundary the previous value stands
    [InlineData(9.5f, 0, 0)]
    public void The_arrow_angle_picks_the_multiplier(float degrees, int previous, int expected)
        => Assert.Equal(expected, GameManager.MultiplierAt(GameManager.FoldAngle(degrees), previous));

    [Theory]
    [InlineData(RvReward.speedReward, "rewarded_video_shown", "in_game", "speed")]
    [InlineData(RvReward.magnetReward, "rewarded_video_shown", "LevelA", "magnet")]
    [InlineData(RvReward.powerReward, "rewarded_video_shown", "LevelA", "power")]
    [InlineData(RvReward.coinMultiply, "rewarded_video_shown", "LevelA", "Coin")]
    public void Each_reward_sends_its_events_with_the_level_count(RvReward reward, string last, string screen, string booster)
    {
        using var f = new AdsFixture(store: s => s.SetInt("LevelCountNew", 4));
        f.Level.Frame();
        var events = RewardDispatch.For(reward, f.Gm).Events("4", "LevelA");
        // Looks only at the last event, as a reward may send others before it.
        var e = events[^1];
        Assert.Equal(last, e.Name);
        // Parameter order counts as well. The speed reward reports "in_game" as its screen, while
        // the other three report the scene name passed in.
        Assert.Equal([("level_id", "4"), ("screen_name", screen), ("RV_booster_type", booster)], e.Parameters.Select(p => (p.Name, p.Text!)));
    }

    [Fact]
    public void A_reward_with_nothing_pending_sends_only_the_attribution_event_and_restarts_the_interstitial_interval()
    {
        using var f = new AdsFixture();
        f.Level.Frame();
        f.Gm.interTimer = 50f;
        // Calls the handler directly, with no ad shown and no reward chosen beforehand.
        f.Rewarded.OnRewardedAdReceivedRewardEvent("c0e94d17a3b8f256", new AdReward("coins", 1), new AdInfo("c0e94d17a3b8f256", "n", "p", 0.01));
        Assert.Single(f.Attribution.Events);
        // The event for starting the level is set aside, since it does not come from the reward.
        Assert.DoesNotContain(f.Level.Analytics.Events, e => e.Name != "level_started");
        Assert.Equal(0f, f.Gm.interTimer);
    }
}
