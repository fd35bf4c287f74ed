using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The costumes there are: the outfits the mother figure carries, by name ("Regular" always).</summary>
public static class CostumeNames
{
    public static IReadOnlyCollection<string> OfMotherFigure(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { SavedKeys.DefaultCostume };
        var list = Prefabs.Get(world, MotherPrefab.Name)?.GetComponent<CostumeList>();
        if (list is not null)
            foreach (var outfit in list.Costumes)
                if (outfit is not null) names.Add(outfit.Name);
        return names;
    }
}
