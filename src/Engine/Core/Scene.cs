/*
 * Holds a scene's identity and the ordered list of its root objects, in which GameObject.RootIndex
 * looks up positions.
 */
namespace TotToss.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    internal List<GameObject> Roots { get; } = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public int RootCount => Roots.Count;

    /// <summary>
    /// Fills the caller's list with a copy, so roots may come and go while the caller loops.
    /// </summary>
    public void GetRootObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(Roots);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
