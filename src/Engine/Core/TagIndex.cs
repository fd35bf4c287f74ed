/*
 * Keeps one list of objects per tag, in the order they were added, and skips inactive ones at
 * lookup, so activation changes need no update here.
 */
namespace TotToss.Engine;

/// <summary>Objects by tag, so per-step tag lookups do not walk the scene.</summary>
internal sealed class TagIndex
{
    readonly Dictionary<string, List<GameObject>> _byTag = new();

    public void Add(GameObject go) => ListFor(go.Tag).Add(go);

    /// <summary>
    /// Finds the list by the object's present tag, so that tag must be the one it is filed under.
    /// </summary>
    public void Remove(GameObject go)
    {
        if (_byTag.TryGetValue(go.Tag, out var list)) list.Remove(go);
    }

    /// <summary>
    /// Takes the old tag explicitly, and the object goes to the end of the new list.
    /// </summary>
    public void Move(GameObject go, string from, string to)
    {
        if (_byTag.TryGetValue(from, out var list)) list.Remove(go);
        ListFor(to).Add(go);
    }

    public GameObject? First(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list)
            if (go.ActiveInHierarchy) return go;
        return null;
    }

    public void FillActive(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list)
            if (go.ActiveInHierarchy) results.Add(go);
    }

    List<GameObject> ListFor(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        return list;
    }
}
