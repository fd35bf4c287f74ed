using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>Footprint templates "FootprintR" and "FootprintL": a sole-shaped print standing in the xy plane, so
/// the mother's Euler (90, heading, 0) lays it flat on the sand pointing the way she walks.</summary>
public static class FootprintPrefab
{
    public const string RightName = "FootprintR";
    public const string LeftName = "FootprintL";

    public static void Register()
    {
        Prefabs.Register(RightName, w => Build(w, RightName, 1f));
        Prefabs.Register(LeftName, w => Build(w, LeftName, -1f));
    }

    static GameObject Build(World world, string name, float side)
    {
        var root = world.CreateTemplate(name);
        var sand = Paint("Footprint", "#B08A5A");
        // Toes point along +y before the print is laid down (+y becomes forward).
        Shape(world, root.Transform, "Sole", PrimitiveType.Sphere, new Vector3(0f, 0f, 0f), new Vector3(0.11f, 0.2f, 0.01f), sand);
        Shape(world, root.Transform, "Heel", PrimitiveType.Sphere, new Vector3(side * 0.005f, -0.11f, 0f), new Vector3(0.09f, 0.09f, 0.01f), sand);
        return root;
    }
}
