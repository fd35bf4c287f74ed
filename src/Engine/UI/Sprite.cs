using System.Buffers.Binary;
using System.Numerics;

namespace TotToss.Engine;

/// <summary>A picture the interface draws: made in code from pixels, or a PNG file. Assets are shared, never
/// copied: every image showing it points at the same sprite.</summary>
public sealed class Sprite
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Edges in pixels (left, bottom, right, top) that a sliced image keeps unstretched, such as the
    /// rounded corners of a panel.</summary>
    public Vector4 Border { get; }

    /// <summary>The PNG this sprite reads, or null for a picture made in code.</summary>
    public string? FilePath { get; }

    readonly byte[]? _pixels;
    readonly Lazy<byte[]>? _painted;

    /// <summary>RGBA bytes, top row first (pictures made in code; painted on first use).</summary>
    public byte[]? Pixels => _pixels ?? _painted?.Value;

    public Vector2 Size => new(Width, Height);

    bool? _opaque;

    /// <summary>Every pixel fully opaque (a picture made in code; a PNG file is not read to find out, so it counts as
    /// not opaque). An opaque picture over the whole screen hides everything drawn before it.</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaque is { } known) return known;
            bool opaque = false;
            if (FilePath is null && Pixels is { } rgba)
            {
                opaque = true;
                for (int i = 3; i < rgba.Length; i += 4)
                    if (rgba[i] != 255) { opaque = false; break; }
            }
            _opaque = opaque;
            return opaque;
        }
    }

    /// <summary>Made by a painter that costs time (see <see cref="FromPainter"/>): the window makes it ahead of its
    /// first showing only when an image of the loaded scene shows it.</summary>
    public bool CostlyToPaint { get; private init; }

    Sprite(string name, int width, int height, Vector4 border, byte[]? pixels, string? path, Func<byte[]>? paint = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        _pixels = pixels;
        FilePath = path;
        if (paint is not null) _painted = new Lazy<byte[]>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A sprite whose pixels are painted the first time they are needed (the window's first draw).</summary>
    internal static Sprite Painted(string name, int width, int height, Vector4 border, Func<byte[]> paint)
        => new(name, width, height, border, null, null, paint);

    /// <summary>A sprite whose RGBA pixels (top row first) <paramref name="paint"/> makes the first time they are
    /// needed: pictures that cost time to make are only made when shown.</summary>
    public static Sprite FromPainter(string name, int width, int height, Func<byte[]> paint)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width <= 0 || height <= 0) throw new ArgumentException($"Sprite '{name}' needs a positive size, got {width}×{height}");
        return new Sprite(name, width, height, default, null, null, () =>
        {
            var rgba = paint();
            if (rgba.Length != width * height * 4) throw new InvalidOperationException($"Sprite '{name}': painted {rgba.Length} bytes, not {width}×{height} RGBA pixels");
            return rgba;
        }) { CostlyToPaint = true };
    }

    /// <summary>A sprite from RGBA bytes (top row first), <paramref name="width"/>·<paramref name="height"/>·4 long.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width <= 0 || height <= 0) throw new ArgumentException($"Sprite '{name}' needs a positive size, got {width}×{height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}': {rgba.Length} bytes do not make {width}×{height} RGBA pixels");
        return new Sprite(name, width, height, border, rgba, null);
    }

    /// <summary>A sprite from a PNG file. Its size comes from the file's header, so layout works headless; the
    /// pixels are decoded when the window first draws it.</summary>
    public static Sprite FromPng(string name, string path, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var (w, h) = ReadPngSize(path);
        return new Sprite(name, w, h, border, null, Path.GetFullPath(path));
    }

    static (int Width, int Height) ReadPngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var f = File.OpenRead(path);
            if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) throw new InvalidDataException("file too short");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Picture '{path}' cannot be read: {e.Message}", e);
        }
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            throw new InvalidDataException($"Picture '{path}' is not a PNG file");
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (w <= 0 || h <= 0) throw new InvalidDataException($"Picture '{path}' has no pixels ({w}×{h})");
        return (w, h);
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
