using System.Globalization;

namespace TotToss.Game;

/// <summary>How one level played by the bot ended: won (the win was reached and the level left through the end
/// screen's next-level control) or lost.</summary>
public sealed record LevelResult(string Scene, bool Won, double Seconds, int Inside, int Max, int Coins)
{
    /// <summary>The line the headless bot run prints for the level.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"level={Scene} result={(Won ? "won" : "lost")} seconds={Seconds:0.00} inside={Inside}/{Max} coins={Coins}");
}
