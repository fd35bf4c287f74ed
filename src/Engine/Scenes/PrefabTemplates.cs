namespace TotToss.Engine;

/// <summary>One world's built prefab templates, made on first use and kept for the world's life.</summary>
internal sealed class PrefabTemplates : EngineSystem
{
    readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);
    readonly HashSet<string> _building = new(StringComparer.Ordinal);

    public GameObject? Get(string name, out string? problem)
    {
        problem = null;
        if (_built.TryGetValue(name, out var t) && t.IsAlive) return t;
        if (!Prefabs.TryGetBuilder(name, out var builder))
        {
            var hint = NameHint.Closest(name, Prefabs.Names);
            problem = $"unknown prefab '{name}'" + (hint is null ? "" : $" (did you mean '{hint}'?)");
            return null;
        }
        if (!_building.Add(name)) { problem = $"prefab '{name}' is built from itself"; return null; }
        try
        {
            GameObject? root;
            // A builder may make parts with new GameObject(...) before parenting them under the template; deferring
            // keeps their Awake from running while they briefly sit in the scene.
            using (World.DeferActivation()) root = builder(World);
            if (root is null) { problem = $"prefab '{name}': its builder returned nothing"; return null; }
            if (!root.IsAlive || !root.Scene.IsTemplateStore())
            {
                problem = $"prefab '{name}': its builder must return an object made with world.CreateTemplate";
                return null;
            }
            _built[name] = root;
            return root;
        }
        catch (Exception e)
        {
            problem = $"prefab '{name}' failed to build: {e.GetType().Name}: {e.Message}";
            return null;
        }
        finally { _building.Remove(name); }
    }
}
