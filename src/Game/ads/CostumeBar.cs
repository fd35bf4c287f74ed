using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The level end's way into the costume progress bar on the win panel.</summary>
internal static class CostumeBar
{
    /// <summary>Starts the bar's progress run.</summary>
    public static void Start(GameManager gm) => gm.CostumeIssue();

    /// <summary>The shop has no costume left to win.</summary>
    public static bool NoneLeftToWin(GameManager gm) => gm.CSM is { } shop && shop.FindFirstBuyable() is null;

    /// <summary>Shows the stored progress on the bar, and the picture of the next costume to win.</summary>
    public static void ShowProgress(GameManager gm)
    {
        float progress = Prefs.GetFloat(SavedKeys.CostumeRealValue);
        if (gm.CostumePercent is not null) gm.CostumePercent.Value = CostumeProgressDisplay.Text(progress);
        if (gm.showCostume is null) return;
        gm.showCostume.FillAmount = CostumeProgressDisplay.Fill(progress);
        if (gm.CSM?.FindFirstBuyable() is { } next && gm.GetSprite(next.Name) is { } sprite) gm.showCostume.Sprite = sprite;
    }
}
