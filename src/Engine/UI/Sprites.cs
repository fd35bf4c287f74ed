namespace TotToss.Engine;

/// <summary>Sprites by name, for scene files and code. A name is looked up among registered sprites, then the
/// engine's built-in pictures (made on first use), then content/sprites/NAME.png.</summary>
public static class Sprites
{
    static readonly object Gate = new();
    static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a sprite under its name.</summary>
    public static Sprite Register(Sprite sprite)
    {
        lock (Gate) ByName[sprite.Name] = sprite;
        return sprite;
    }

    /// <summary>Registers the PNG at <paramref name="path"/> under <paramref name="name"/>.</summary>
    public static Sprite LoadPng(string name, string path) => Register(Sprite.FromPng(name, path));

    /// <summary>The sprite of that name, or null when there is none.</summary>
    public static Sprite? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var s)) return s;
            var made = BuiltInSprites.Make(name) ?? FromContent(name);
            if (made is not null) ByName[name] = made;
            return made;
        }
    }

    /// <summary>The sprite of that name; an unknown name is an error naming it.</summary>
    public static Sprite Get(string name)
        => Find(name) ?? throw new KeyNotFoundException($"No sprite named '{name}' (registered, built in, or content/sprites/{name}.png)");

    static Sprite? FromContent(string name)
    {
        if (name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        var path = ContentFiles.Find(Path.Combine("sprites", name + ".png"));
        if (path is null) return null;
        try { return Sprite.FromPng(name, path); }
        catch (InvalidDataException e) { Log.Error(e.Message); return null; }
    }
}
