using System.Collections.Concurrent;

namespace TotToss.Engine;

/// <summary>Data assets loaded by path ("PopUp/MoneyParticlePopUpPool"). A factory registered for the path makes
/// the asset the first time a world loads it; the world keeps it for the rest of the run, across scene loads.</summary>
public static class Resources
{
    static readonly ConcurrentDictionary<string, Func<World, object>> Factories = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the factory for a resource path.</summary>
    public static void Register(string path, Func<World, object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[path] = factory;
    }

    public static bool IsRegistered(string path) => Factories.ContainsKey(path);

    /// <summary>The running world's asset at <paramref name="path"/>; null with an error line when the path is
    /// unknown, the factory fails or the asset is not a <typeparamref name="T"/>.</summary>
    public static T? Load<T>(string path) where T : class => Load<T>(World.Current, path);

    public static T? Load<T>(World world, string path) where T : class
    {
        var asset = world.GetSystem<ResourceCache>().Load(path, out var problem);
        if (asset is null) { Log.Error(problem!); return null; }
        if (asset is T t) return t;
        Log.Error($"Resources.Load: '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public static object? Load(string path) => Load<object>(path);

    internal static bool TryGetFactory(string path, out Func<World, object> factory) => Factories.TryGetValue(path, out factory!);

    internal static IEnumerable<string> Paths => Factories.Keys;
}
