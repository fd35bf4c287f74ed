using System.Collections.Concurrent;

namespace TotToss.Engine;

/// <summary>Prefabs: templates built in code, registered by name once for the whole program. Each world builds a
/// template the first time it is asked for (<see cref="World.CreateTemplate"/> gives the builder its root) and
/// keeps it; scenes place copies ("prefab": "Child") or hold the template in a field ("prefab:Footprint").</summary>
public static class Prefabs
{
    static readonly ConcurrentDictionary<string, Func<World, GameObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a prefab. The builder makes the template's root with
    /// world.CreateTemplate(name), adds its parts and returns the root.</summary>
    public static void Register(string name, Func<World, GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[name] = builder;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            var names = new List<string>(Builders.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>The world's template of this prefab (built on first use), or null with an error line.</summary>
    public static GameObject? Get(World world, string name)
    {
        var t = world.GetSystem<PrefabTemplates>().Get(name, out var problem);
        if (t is null) Log.Error(problem!);
        return t;
    }

    /// <summary>The running world's template of this prefab, or null with an error line.</summary>
    public static GameObject? Get(string name) => Get(World.Current, name);

    internal static bool TryGetBuilder(string name, out Func<World, GameObject> builder) => Builders.TryGetValue(name, out builder!);
}
