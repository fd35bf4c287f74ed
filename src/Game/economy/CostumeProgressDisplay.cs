using System.Globalization;

namespace TotToss.Game;

/// <summary>How the costume bar shows the stored progress. The stored value may pass 100 (the last level's increase
/// is added whole, 68 + 34 = 102): it stays so, as the claim reads it, but the bar shows at most full, "100%".</summary>
public static class CostumeProgressDisplay
{
    public const float Full = 100f;

    static float Shown(float percent) => float.IsNaN(percent) ? 0f : Math.Clamp(percent, 0f, Full);

    /// <summary>The label: the value as the platform writes a float, then "%".</summary>
    public static string Text(float percent) => Shown(percent).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The label while the bar moves: the value cut to a whole number, then "%".</summary>
    public static string WholeText(float percent) => ((int)MathF.Truncate(Shown(percent))).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The bar's fill, 0 to 1.</summary>
    public static float Fill(float percent) => Shown(percent) / Full;
}
