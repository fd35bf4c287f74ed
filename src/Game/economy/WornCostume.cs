using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The costume the mother wears at level start. A stored name that no outfit of hers has (a costume
/// removed from the game, a hand-edited store) would leave her with no outfit at all: she wears "Regular"
/// instead, and the store is told so.</summary>
internal static class WornCostume
{
    public static string Resolve(List<GameObject> outfits, string stored)
    {
        if (outfits.Count == 0 || stored == SavedKeys.DefaultCostume) return stored;
        foreach (var outfit in outfits)
            if (outfit is not null && outfit.Name == stored) return stored;
        Log.Error($"The stored costume '{stored}' is not one of hers; she wears '{SavedKeys.DefaultCostume}' instead");
        Prefs.SetString(SavedKeys.ActiveCostume, SavedKeys.DefaultCostume);
        return SavedKeys.DefaultCostume;
    }
}
