using System.Globalization;

namespace TotToss.Game;

/// <summary>How one level played by the bot ended: won (the win was reached and the level left through an end
/// screen's way on) or lost; the level-end bonus it was paid (its multiplier, 0 for none) and the ads it saw
/// (rewarded ads watched to the end, interstitials) the costume worn when it ended and the coins spent in the costume shop.</summary>
public sealed record LevelResult(string Scene, bool Won, double Seconds, int Inside, int Max, int Coins,
    int Bonus = 0, int RewardedWatched = 0, int Interstitials = 0, string Costume = "", int Spent = 0)
{
    /// <summary>The line the headless bot run prints for the level.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"level={Scene} result={(Won ? "won" : "lost")} seconds={Seconds:0.00} inside={Inside}/{Max} coins={Coins} bonus={(Bonus > 0 ? "x" + Bonus : "no")} ads={RewardedWatched}/{Interstitials} costume={(Costume.Length > 0 ? Costume : SavedKeys.DefaultCostume)}");
}
