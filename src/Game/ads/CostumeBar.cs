using System.Globalization;
using System.Reflection;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The level end's way into the costume progress bar on the win panel. The bar and the shop are the
/// costume system's; a controller or shop that does not have those operations (yet) is left as it is, and the win
/// panel's continue control leads on.</summary>
internal static class CostumeBar
{
    const string StartOperation = "CostumeIssue", FirstBuyableOperation = "FindFirstBuyable";

    /// <summary>Starts the bar's progress run.</summary>
    public static void Start(GameManager gm)
    {
        var run = new MethodBinding(gm, StartOperation);
        if (run.Problem() is null) run.Invoke();
    }

    /// <summary>The shop has no costume left to win.</summary>
    public static bool NoneLeftToWin(GameManager gm) => FirstBuyable(gm, out var next) && next is null;

    /// <summary>Shows the stored progress on the bar, and the picture of the next costume to win.</summary>
    public static void ShowProgress(GameManager gm)
    {
        float progress = Prefs.GetFloat(SavedKeys.CostumeRealValue);
        if (gm.CostumePercent is not null) gm.CostumePercent.Value = progress.ToString(CultureInfo.InvariantCulture) + "%";
        if (gm.showCostume is null) return;
        gm.showCostume.FillAmount = progress / 100f;
        if (FirstBuyable(gm, out var next) && next is not null)
        {
            string name = next as string ?? next.ToString() ?? "";
            foreach (var sprite in gm.sprites)
                if (sprite is not null && sprite.Name == name) gm.showCostume.Sprite = sprite;
        }
    }

    static bool FirstBuyable(GameManager gm, out object? next)
    {
        next = null;
        if (gm.CSM is not { } shop) return false;
        var method = shop.GetType().GetMethod(FirstBuyableOperation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (method is null) return false;
        next = method.Invoke(shop, null);
        return true;
    }
}
