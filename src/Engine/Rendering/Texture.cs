namespace TotToss.Engine;

/// <summary>A picture for materials: RGBA pixels made in code, or an image file read when first drawn (headless
/// runs never read it). An asset, shared by everything that uses it.</summary>
public sealed class Texture
{
    public string Name { get; }

    /// <summary>The image file, for a texture loaded from disk.</summary>
    public string? Path { get; }

    /// <summary>RGBA bytes, row by row from the top, for a texture made in code.</summary>
    public byte[]? Pixels { get; private set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Smooth (linear) or blocky (nearest) magnification.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside 0..1 (tiling ground) rather than clamp.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Raised when the pixels change.</summary>
    public int Version { get; private set; }

    Texture(string name, string? path)
    {
        Name = name;
        Path = path;
    }

    public static Texture FromFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A texture file path is empty");
        return new Texture(System.IO.Path.GetFileNameWithoutExtension(path), path);
    }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        var t = new Texture(name, null);
        t.SetPixels(width, height, rgba);
        return t;
    }

    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{Name}' size {width}x{height} is not positive");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{Name}' needs {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}");
        Width = width;
        Height = height;
        Pixels = rgba;
        Version++;
    }

    /// <summary>Set by the drawing side once it has read an image file.</summary>
    internal void SetLoadedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
