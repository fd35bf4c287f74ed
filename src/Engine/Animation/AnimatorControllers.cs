using System.Collections.Concurrent;

namespace TotToss.Engine;

/// <summary>Animator controllers by name, registered by the game at start-up (or by a test). Controllers are
/// shared, read-only assets, each built once on first use.</summary>
public static class AnimatorControllers
{
    static readonly ConcurrentDictionary<string, Lazy<AnimatorController?>> Registry = new(StringComparer.Ordinal);

    /// <summary>The controller of that name, or null when there is none.</summary>
    public static AnimatorController? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return Registry.TryGetValue(name, out var made) ? made.Value : null;
    }

    /// <summary>The controller of that name; a name that names none is an error.</summary>
    public static AnimatorController Get(string name)
        => Find(name) ?? throw new KeyNotFoundException($"No animator controller named '{name}'");

    /// <summary>Makes <paramref name="name"/> give the controller <paramref name="make"/> builds (replacing
    /// any earlier one of that name).</summary>
    public static void Register(string name, Func<AnimatorController> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Registry[name] = new Lazy<AnimatorController?>(() => Prepared(make()));
    }

    public static bool IsRegistered(string name) => Registry.ContainsKey(name);

    /// <summary>Resolves the layout up front so animators on other threads only ever read it.</summary>
    static AnimatorController? Prepared(AnimatorController? c)
    {
        _ = c?.Layout;
        return c;
    }
}
