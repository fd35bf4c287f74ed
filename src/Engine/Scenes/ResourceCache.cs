/*
 * Makes a resource by calling the factory registered for its path with this system's world, and
 * answers later requests for that path from a dictionary. Failures come back as null with a
 * problem text, which Resources logs and SceneBuilder turns into a scene file error. A failure is
 * not stored, so the next request runs the factory again.
 */
namespace TotToss.Engine;

/// <summary>One world's loaded resources, each made once and kept for the world's life.</summary>
internal sealed class ResourceCache : EngineSystem
{
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public object? Load(string path, out string? problem)
    {
        problem = null;
        if (path is null) { problem = "Resources.Load: no path given"; return null; }
        if (_loaded.TryGetValue(path, out var asset)) return asset;
        if (!Resources.TryGetFactory(path, out var factory))
        {
            var hint = NameHint.Closest(path, Resources.Paths);
            problem = $"Resources.Load: nothing at '{path}'" + (hint is null ? "" : $" (did you mean '{hint}'?)");
            return null;
        }
        try { asset = factory(World); }
        catch (Exception e)
        {
            problem = $"Resources.Load: making '{path}' failed: {e.GetType().Name}: {e.Message}";
            return null;
        }
        if (asset is null) { problem = $"Resources.Load: the factory for '{path}' made nothing"; return null; }
        // Kept by path, so replacing a factory later does not change what this world has already
        // loaded.
        _loaded[path] = asset;
        return asset;
    }
}
