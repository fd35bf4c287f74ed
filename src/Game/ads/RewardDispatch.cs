using System.Globalization;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>What an earned reward pays out, by the pending <see cref="RvReward"/>: the level controller's payout
/// operation, then the analytics events of that reward. "level_id" is the level count; the scene name is the
/// active level's.</summary>
public static class RewardDispatch
{
    /// <summary>One row of the table: the payout (none for rewards nothing pays) and the events sent after it.</summary>
    public sealed record Row(Action<GameManager>? Payout, Func<string, string, AnalyticsEventSpec[]> Events);

    /// <summary>An event of a row: its name and parameters.</summary>
    public sealed record AnalyticsEventSpec(string Name, AnalyticsParameter[] Parameters);

    static AnalyticsEventSpec E(string name, params AnalyticsParameter[] parameters) => new(name, parameters);
    static AnalyticsParameter P(string name, string value) => new(name, value);

    static readonly AnalyticsEventSpec[] Nothing = [];

    /// <summary>The table; the costume rows read the costume the bar or the shop set up.</summary>
    public static Row For(RvReward reward, GameManager owner) => reward switch
    {
        RvReward.magnetReward => new(gm => gm.MagnetClaim(), (level, scene) =>
            [E("Pick_up_magnet", P("level_id", level)),
             E("rewarded_video_shown", P("level_id", level), P("screen_name", scene), P("RV_booster_type", "magnet"))]),
        RvReward.speedReward => new(gm => gm.SpeedClaim(), (level, _) =>
            [E("rewarded_video_shown", P("level_id", level), P("screen_name", "in_game"), P("RV_booster_type", "speed"))]),
        RvReward.powerReward => new(gm => gm.PowerClaim(), (level, scene) =>
            [E("Pick_up_power", P("level_id", level)),
             E("rewarded_video_shown", P("level_id", level), P("screen_name", scene), P("RV_booster_type", "power"))]),
        RvReward.coinMultiply => new(gm => gm.CoinMultiplierReceive(), (level, scene) =>
            [E("rewarded_video_shown", P("level_id", level), P("screen_name", scene), P("RV_booster_type", "Coin"))]),
        RvReward.costumeClaim => new(gm => gm.RewardCostume(), (level, scene) =>
            [E("rv_skin_collect", P("level_id", level), P("screen_name", scene), P("Level_progress_skin_RV", CostumeName(owner)))]),
        RvReward.costumeBuyClaim => new(gm => gm.rewardClaimCostumeBuy(), (level, scene) =>
            [E("get_skin_rv", P("screen_name", scene), P("level_id", level), P("Shop", "true"), P("Skin_name", CostumeName(owner)))]),
        // none, and the next-level rewards nothing sets: nothing to pay.
        _ => new(null, (_, _) => Nothing),
    };

    static string CostumeName(GameManager gm) => gm.CurrentFilledCostume?.Name ?? "";

    /// <summary>Pays <paramref name="reward"/> on <paramref name="gm"/> and sends its events.</summary>
    public static void Pay(GameManager gm, RvReward reward)
    {
        var row = For(reward, gm);
        string level = Prefs.GetInt(SavedKeys.LevelCountNew).ToString(CultureInfo.InvariantCulture);
        string scene = SceneManager.ActiveScene.Name;
        Log.Info($"Ads: reward earned, paying {reward}");
        row.Payout?.Invoke(gm);
        var analytics = GameServices.Current.Analytics;
        foreach (var e in row.Events(level, scene)) analytics.LogEvent(e.Name, e.Parameters);
    }
}
