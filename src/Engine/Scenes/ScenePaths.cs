namespace TotToss.Engine;

/// <summary>Object paths in scene files: "Canvas/WinPanel" walks from a root object down by child names. A path
/// must be unambiguous: a step that matches two objects is an error, not a guess.</summary>
internal static class ScenePaths
{
    /// <summary>The object at <paramref name="path"/>, whose first name is one of <paramref name="roots"/>.</summary>
    public static GameObject? FromRoots(IReadOnlyList<GameObject> roots, string path, out string? problem)
    {
        if (!Split(path, out var parts, out problem)) return null;
        GameObject? hit = null;
        int count = 0;
        foreach (var r in roots)
            if (r.IsAlive && r.Name == parts[0]) { hit ??= r; count++; }
        if (count == 0) { problem = $"the scene has no root object named '{parts[0]}'{RootHint(roots, parts[0])}"; return null; }
        if (count > 1) { problem = $"the scene has {count} root objects named '{parts[0]}'; a path needs unique names"; return null; }
        return Walk(hit!, parts, 1, out problem);
    }

    /// <summary>The object at <paramref name="path"/> below <paramref name="start"/> (an empty path is the start).</summary>
    public static GameObject? Below(GameObject start, string path, out string? problem)
    {
        problem = null;
        if (path.Length == 0) return start;
        if (!Split(path, out var parts, out problem)) return null;
        return Walk(start, parts, 0, out problem);
    }

    static GameObject? Walk(GameObject from, string[] parts, int first, out string? problem)
    {
        problem = null;
        var at = from;
        for (int i = first; i < parts.Length; i++)
        {
            GameObject? next = null;
            int count = 0;
            var children = at.Transform.ChildList;
            for (int c = 0; c < children.Count; c++)
            {
                var child = children[c].GameObject;
                if (child.IsAlive && child.Name == parts[i]) { next ??= child; count++; }
            }
            if (count == 0)
            {
                var names = new List<string>();
                foreach (var c in children) names.Add(c.GameObject.Name);
                var hint = NameHint.Closest(parts[i], names);
                problem = $"'{World.PathOf(at)}' has no child named '{parts[i]}'" + (hint is null ? "" : $" (did you mean '{hint}'?)");
                return null;
            }
            if (count > 1) { problem = $"'{World.PathOf(at)}' has {count} children named '{parts[i]}'; a path needs unique names"; return null; }
            at = next!;
        }
        return at;
    }

    static bool Split(string path, out string[] parts, out string? problem)
    {
        parts = path.Split('/');
        problem = null;
        foreach (var p in parts)
            if (p.Length == 0) { problem = $"'{path}' is not a valid object path (an empty name between slashes)"; return false; }
        return true;
    }

    static string RootHint(IReadOnlyList<GameObject> roots, string name)
    {
        var names = new List<string>();
        foreach (var r in roots) names.Add(r.Name);
        var hint = NameHint.Closest(name, names);
        return hint is null ? "" : $" (did you mean '{hint}'?)";
    }
}
