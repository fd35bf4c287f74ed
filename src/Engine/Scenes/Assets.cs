using System.Collections.Concurrent;

namespace TotToss.Engine;

/// <summary>Shared assets by name (meshes, materials, clips, pictures, fonts), registered by the subsystems that
/// make them. Scene files name them in fields: "mesh": "Cube". Assets are immutable data, shared by every world.</summary>
public static class Assets
{
    static readonly ConcurrentDictionary<string, object> ByName = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the asset called <paramref name="name"/>.</summary>
    public static void Register(string name, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(asset);
        ByName[name] = asset;
    }

    public static bool IsRegistered(string name) => ByName.ContainsKey(name);

    public static bool TryGet(string name, out object asset) => ByName.TryGetValue(name, out asset!);

    /// <summary>The asset of this name and type; null with an error line when there is none.</summary>
    public static T? Get<T>(string name) where T : class
    {
        if (!ByName.TryGetValue(name, out var asset)) { Log.Error($"No asset named '{name}'"); return null; }
        if (asset is T t) return t;
        Log.Error($"Asset '{name}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>Names of registered assets whose type fits <paramref name="type"/> (for error hints).</summary>
    internal static IEnumerable<string> NamesOf(Type type)
    {
        foreach (var (name, asset) in ByName)
            if (type.IsInstanceOfType(asset)) yield return name;
    }
}
