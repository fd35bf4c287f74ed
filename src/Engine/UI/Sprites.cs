namespace TotToss.Engine;

/// <summary>Sprites by name, for code and scene files. A name is looked up among registered sprites (the engine's
/// built-in pictures, named "UI.…", are registered from the start), then content/sprites/NAME.png. Registered
/// sprites are also named assets (<see cref="Assets"/>), which is how scene files refer to them.</summary>
public static class Sprites
{
    static readonly object Gate = new();
    static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);
    static int _version;

    /// <summary>Goes up whenever a sprite is registered, so whoever prepares pictures ahead knows to look again.</summary>
    public static int Version => Volatile.Read(ref _version);

    static Sprites() => BuiltInSprites.RegisterEach(s => Register(s));

    /// <summary>Runs the type initializer, which registers the built-in pictures.</summary>
    internal static void EnsureBuiltIns() { }

    /// <summary>Adds or replaces a sprite under its name.</summary>
    public static Sprite Register(Sprite sprite)
    {
        lock (Gate)
        {
            ByName[sprite.Name] = sprite;
            _version++;
        }
        Assets.Register(sprite.Name, sprite);
        return sprite;
    }

    /// <summary>Registers the PNG at <paramref name="path"/> under <paramref name="name"/>.</summary>
    public static Sprite LoadPng(string name, string path) => Register(Sprite.FromPng(name, path));

    /// <summary>Adds every registered sprite to <paramref name="results"/>.</summary>
    public static void CopyRegistered(List<Sprite> results)
    {
        lock (Gate) results.AddRange(ByName.Values);
    }

    /// <summary>The sprite of that name, or null when there is none.</summary>
    public static Sprite? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (Gate)
            if (ByName.TryGetValue(name, out var s)) return s;
        var png = FromContent(name);
        return png is null ? null : Register(png);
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
