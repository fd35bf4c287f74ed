using System.Text.RegularExpressions;
using TotToss.App;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.autoplay;

public class AutoplayAdsTests
{
    [Fact]
    public void The_bot_claims_the_bonus_in_some_levels_refuses_it_in_others_and_the_coins_and_records_agree()
    {
        string data = Path.Combine(Path.GetTempPath(), "tottoss-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var world = BotLevels.World(data, seed: 5);
        using var content = BotLevels.Build();
        var analytics = new RecordingEventAnalytics();
        var attribution = new RecordingAttributionService();
        var services = world.GetSystem<GameServices>();
        services.Analytics = analytics;
        services.Attribution = attribution;
        services.Ads = new SimulatedAdNetwork(world, new AdsSettings
        {
            InitSeconds = 0.1, LoadLatencyMinSeconds = 0.2, LoadLatencyMaxSeconds = 0.5, FillRate = 1,
            RewardedSeconds = 2, InterstitialSkipSeconds = 1,
        }, seed: 5);
        Assert.NotNull(SceneManager.LoadSceneNow(0));
        var lines = new List<string>();

        var results = AutoplayRunner.Play(world, 6, lines.Add);

        Assert.All(results, r => Assert.True(r.Won, string.Join("\n", lines)));
        Assert.Contains(results, r => r.Bonus > 0);
        Assert.Contains(results, r => r.Bonus == 0);
        // Each level pays 25 a child, and a claimed bonus pays those earnings again times its multiplier; what the
        // bot spent in the costume shop went out.
        int coins = 0;
        foreach (var r in results)
        {
            coins += 75 * (1 + r.Bonus) - r.Spent;
            Assert.True(coins == r.Coins, string.Join("\n", lines));
            Assert.Matches(new Regex(@" bonus=(x[2-5]|no) ads=\d+/\d+ costume=\S+$"), r.ToLine());
        }
        int claims = results.Count(r => r.Bonus > 0);
        Assert.Equal(claims, analytics.Named("rewarded_video_shown").Count(e => e.Text("RV_booster_type") == "Coin"));
        // Every reward paid (the bonus, the power-ups of the pickups, costumes) is told to attribution once, with its
        // revenue; the bonus and the costume offers count on the rewarded unit.
        int rewards = analytics.Named("rewarded_video_shown").Count() + analytics.Named("rv_skin_collect").Count() + analytics.Named("get_skin_rv").Count();
        Assert.Equal(rewards, attribution.Events.Count(e => e.Token == "p7x3wa"));
        Assert.Equal(rewards, attribution.Revenues.Count(r => r.Placement == "rewarded"));
        Assert.Equal(results.Sum(r => r.Interstitials), analytics.Named("interstitial_shown").Count());
        Assert.Equal((1, claims + analytics.Named("Get_skin_RV").Count()), (Prefs.GetInt("RvId"), Prefs.GetInt("firstRvCounter")));
    }
}
