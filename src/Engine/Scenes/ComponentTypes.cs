/*
 * Turns a class name from a content file into a component Type by scanning the assemblies loaded
 * in the process. Find answers from the Resolved cache when it can, and otherwise compares the
 * name with the component types that ComponentsIn lists for each assembly. The first time a search
 * comes up empty, referenced assemblies are loaded and the search is repeated once. FindAddable
 * puts further checks on top of Find for types about to be instantiated. The caches are static, so
 * all worlds share them, and failures come back as null with a problem text.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TotToss.Engine;

/// <summary>Finds component types by class name ("GameManager", "BoxCollider") across the loaded engine and game
/// assemblies, the way scene files name them. A full name ("TotToss.Game.Hip") settles a clash of short names.</summary>
public static class ComponentTypes
{
    static readonly ConcurrentDictionary<Assembly, Type[]> ByAssembly = new();
    /// <summary>
    /// Holds only names that matched exactly one type. A failed name is searched afresh each time,
    /// so an assembly loaded later can still supply it.
    /// </summary>
    static readonly ConcurrentDictionary<string, Type> Resolved = new(StringComparer.Ordinal);
    static readonly string EngineAssemblyName = typeof(Component).Assembly.GetName().Name!;
    static int _referencesLoaded;

    /// <summary>A component type that can be added to an object, or null with <paramref name="problem"/> saying why.</summary>
    public static Type? FindAddable(string name, out string? problem)
    {
        var type = Find(name, out problem);
        if (type is null) return null;
        if (type.IsAbstract) { problem = $"component type '{name}' is abstract and cannot be added"; return null; }
        if (type.IsGenericTypeDefinition) { problem = $"component type '{name}' is generic and cannot be added"; return null; }
        return type;
    }

    /// <summary>A component type, abstract ones included (for "@Path:Collider" lookups).</summary>
    public static Type? Find(string name, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(name)) { problem = "component type name is empty"; return null; }
        if (Resolved.TryGetValue(name, out var known)) return known;
        var hits = Matches(name);
        // Exchange returns the old value, so only the first empty search in the process sees 0 and
        // pays for loading assemblies.
        if (hits.Count == 0 && Interlocked.Exchange(ref _referencesLoaded, 1) == 0)
        {
            // Assemblies load lazily; the game's may not be loaded yet when the first scene is read.
            LoadReferencedAssemblies();
            hits = Matches(name);
        }
        if (hits.Count == 1) return Resolved[name] = hits[0];
        if (hits.Count > 1)
        {
            var names = new List<string>();
            foreach (var h in hits) names.Add(h.FullName ?? h.Name);
            // Sorting keeps the message the same whatever order the assemblies were loaded in.
            names.Sort(StringComparer.Ordinal);
            problem = $"'{name}' names several component types ({string.Join(", ", names)}); write the full name";
            return null;
        }
        var hint = NameHint.Closest(name, AllNames());
        problem = $"unknown component type '{name}'" + (hint is null ? "" : $" (did you mean '{hint}'?)");
        return null;
    }

    static List<Type> Matches(string name)
    {
        var hits = new List<Type>();
        // Reflection writes a nested type's full name with '+', so either sign means a full name:
        // "TotToss.Game.Hip" is compared with FullName, "Hip" with Name.
        bool full = name.Contains('.') || name.Contains('+');
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            foreach (var t in ComponentsIn(asm))
                if (full ? t.FullName == name : t.Name == name) hits.Add(t);
        return hits;
    }

    static IEnumerable<string> AllNames()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            foreach (var t in ComponentsIn(asm))
                yield return t.Name;
    }

    static Type[] ComponentsIn(Assembly asm) => ByAssembly.GetOrAdd(asm, Scan);

    static Type[] Scan(Assembly asm)
    {
        if (asm.IsDynamic || !UsesEngine(asm)) return Array.Empty<Type>();
        Type?[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        var list = new List<Type>();
        foreach (var t in types)
            if (t is not null && typeof(Component).IsAssignableFrom(t) && !t.IsGenericTypeDefinition) list.Add(t);
        return list.ToArray();
    }

    static bool UsesEngine(Assembly asm)
    {
        // An assembly does not list itself among its references, so the engine needs its own test.
        if (asm == typeof(Component).Assembly) return true;
        foreach (var r in asm.GetReferencedAssemblies())
            if (r.Name == EngineAssemblyName) return true;
        return false;
    }

    static void LoadReferencedAssemblies()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var work = new Queue<Assembly>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Names already loaded count as seen and are not loaded again; those that use the
            // engine are where the walk starts.
            seen.Add(asm.GetName().Name ?? "");
            if (!asm.IsDynamic && UsesEngine(asm)) work.Enqueue(asm);
        }
        while (work.Count > 0)
        {
            foreach (var r in work.Dequeue().GetReferencedAssemblies())
            {
                var n = r.Name ?? "";
                // Adding to the set first means each name is tried at most once, which also ends
                // the walk when references lead back to each other.
                if (!seen.Add(n) || IsFramework(n)) continue;
                try
                {
                    var loaded = Assembly.Load(r);
                    // Only assemblies that use the engine are followed further, which keeps the
                    // walk out of unrelated dependencies.
                    if (UsesEngine(loaded)) work.Enqueue(loaded);
                }
                catch (Exception) { /* not loadable here: it holds no components we can use */ }
            }
        }
    }

    static bool IsFramework(string n) =>
        n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal)
        || n == "netstandard" || n == "mscorlib" || n.StartsWith("xunit", StringComparison.Ordinal);
}
