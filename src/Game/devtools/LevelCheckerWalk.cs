/*
 * Flattens a scene into a list by walking down depth-first from its roots, then gathers components
 * of a given type by querying each object in that list.
 */
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Every object of a loaded scene, inactive ones included, in hierarchy order.</summary>
internal static class LevelCheckerWalk
{
    public static List<GameObject> Objects(Scene scene)
    {
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        var all = new List<GameObject>();
        foreach (var root in roots) Add(root, all);
        return all;
    }

    public static List<T> Components<T>(Scene scene) where T : Component
    {
        var found = new List<T>();
        var some = new List<T>();
        foreach (var go in Objects(scene))
        {
            // The list is reused, so this call has to replace its contents; leftovers would be
            // added to the result again.
            go.GetComponents(some);
            found.AddRange(some);
        }
        return found;
    }

    static void Add(GameObject go, List<GameObject> all)
    {
        // Returning here drops the whole subtree of a destroyed object, not just the object
        // itself.
        if (!go.IsAlive) return;
        all.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Add(go.Transform.GetChild(i).GameObject, all);
    }
}
