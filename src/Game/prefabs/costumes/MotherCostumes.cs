using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Every costume the mother can wear, by costume name, each built by its own file. "Regular" is her own
/// dress (the base outfit); the others are layered on the same skeleton.</summary>
public static class MotherCostumes
{
    static readonly (string Name, Action<SkeletonBones> Build)[] Builders =
    [
        ("Jester", JesterCostume.Build),
        ("Zad_Woman", ZadWomanCostume.Build),
        ("Stretch", StretchCostume.Build),
        ("Firefly", FireflyCostume.Build),
        ("Night_Owl", NightOwlCostume.Build),
        ("Explorer", ExplorerCostume.Build),
        ("Princess", PrincessCostume.Build),
        ("Strongwoman", StrongwomanCostume.Build),
        ("Web_Dancer", WebDancerCostume.Build),
        ("Tracksuit", TracksuitCostume.Build),
        ("Big_Doll", BigDollCostume.Build),
        ("Super_Mom", SuperMomCostume.Build),
        ("Fairy", FairyCostume.Build),
        ("Detective", DetectiveCostume.Build),
        ("Elf", ElfCostume.Build),
        ("Warrior", WarriorCostume.Build),
    ];

    /// <summary>Every costume name, "Regular" first, in the shop's default order.</summary>
    public static IReadOnlyList<string> Names { get; } = [SavedKeys.DefaultCostume, .. Builders.Select(b => b.Name)];

    /// <summary>Builds every costume other than "Regular" on the figure, each switched off, and returns them in order.</summary>
    public static List<GameObject> BuildAll(SkeletonBones bones)
    {
        var outfits = new List<GameObject>();
        foreach (var (name, build) in Builders)
        {
            int before = bones.GameObject.Transform.ChildCount;
            build(bones);
            var outfit = bones.GameObject.Transform.GetChild(before).GameObject;
            if (outfit.Name != name) throw new InvalidOperationException($"Costume '{name}' built an object named '{outfit.Name}'");
            outfit.SetActive(false);
            outfits.Add(outfit);
        }
        return outfits;
    }
}
