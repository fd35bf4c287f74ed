using System.Text;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>A TTF font loaded into a raylib glyph atlas (window only), with fast glyph lookup and measuring.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Glyphs are rasterised this large and drawn smaller through mipmaps, so text stays crisp.</summary>
    const int BaseSize = 96;

    public Font Font { get; }
    readonly bool _owned;
    readonly int[] _latin = new int[0x250];
    readonly Dictionary<int, int> _other = new();
    readonly int _fallback;

    FontAtlas(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        Array.Fill(_latin, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp < (uint)_latin.Length) _latin[cp] = i;
            else _other.TryAdd(cp, i);
        }
        _fallback = Lookup('?') is var q and >= 0 ? q : 0;
    }

    /// <summary>Loads the named font; a missing or unreadable file logs an error and falls back to raylib's own.</summary>
    public static FontAtlas Load(string name)
    {
        var path = Fonts.PathOf(name);
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontAtlas(font, owned: true);
            }
        }
        Log.Error($"Font '{name}' not found or unreadable (looked for content/fonts/{name}.ttf); using the built-in font");
        return new FontAtlas(Raylib.GetFontDefault(), owned: false);
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c < 0x250; c++) list.Add(c);
        foreach (var c in "–—‘’“”…€•×÷✓") list.Add(c);
        return list.ToArray();
    }

    int Lookup(int codepoint)
    {
        if ((uint)codepoint < (uint)_latin.Length) return _latin[codepoint];
        return _other.TryGetValue(codepoint, out var i) ? i : -1;
    }

    public int GlyphIndex(int codepoint) => Lookup(codepoint) is var i and >= 0 ? i : _fallback;

    /// <summary>Horizontal advance of a glyph at text size <paramref name="size"/>.</summary>
    public float Advance(int glyph, float size)
    {
        float scale = size / Font.BaseSize;
        var info = Font.Glyphs[glyph];
        return (info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width) * scale;
    }

    /// <summary>Width of text[start, end) at size <paramref name="size"/>.</summary>
    public float Measure(string text, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end;)
        {
            int cp = Next(text, ref i);
            if (cp == '\n') continue;
            w += Advance(GlyphIndex(cp), size);
        }
        return w;
    }

    /// <summary>The code point at <paramref name="i"/>, advancing past it (surrogate pairs included).</summary>
    public static int Next(string text, ref int i)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used) != System.Buffers.OperationStatus.Done) { i++; return '?'; }
        i += used;
        return rune.Value;
    }

    public void Dispose()
    {
        if (_owned && Raylib.IsWindowReady()) Raylib.UnloadFont(Font);
    }
}
