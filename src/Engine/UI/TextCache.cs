using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Pictures of the labels the interface drew lately (window only): a label whose text, style, box and scale
/// are unchanged is one textured quad instead of its glyphs and outline passes. Pictures not drawn in a frame go
/// back to a small pool of textures for the next label that changes.</summary>
internal sealed class TextCache : IDisposable
{
    /// <summary>Texture sizes are rounded up to this many pixels, so a label that changes (a counter) reuses one.</summary>
    const int SizeStep = 32;

    /// <summary>Textures kept for reuse beyond those in use.</summary>
    const int PoolLimit = 12;

    /// <summary>Larger labels are drawn glyph by glyph (they would need a texture bigger than the screen).</summary>
    const int MaxSide = 2048;

    // GL blend factors and equation for drawing into a picture: colour blended as usual, alpha accumulated, so the
    // picture holds premultiplied colour with the right coverage.
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    sealed class Entry
    {
        public RenderTexture2D Target;
        public Vector2 LocalMin;     // the picture's bottom-left corner in the label's own space
        public int Width, Height;    // pixels used in the texture
        public int LastFrame;
    }

    readonly Dictionary<TextKey, Entry> _entries = new();
    readonly List<TextKey> _stale = new();
    readonly List<RenderTexture2D> _pool = new();
    readonly UiMesh _glyphs = new();
    readonly List<(TextKey Key, string Text, TextStyle Style, Rect Rect, float Sx, float Sy)> _pending = new();
    readonly HashSet<TextKey> _pendingKeys = new();

    readonly Dictionary<TextKey, (int Frames, int LastFrame)> _seen = new();
    readonly List<TextKey> _unseen = new();

    /// <summary>Frames a label must stay unchanged before it gets a picture.</summary>
    const int SteadyFrames = 4;

    /// <summary>Pictures made per frame at most; the rest wait (drawn glyph by glyph meanwhile).</summary>
    const int MaxPendingPerFrame = 8;
    int _frame;

    /// <summary>Upright, unmirrored labels only; rotated ones are drawn glyph by glyph.</summary>
    public static bool CanCache(in Matrix4x4 m) => m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 > 0f;

    public int Count => _entries.Count;

    public void BeginFrame() => _frame++;

    public void Draw(RaylibUiPainter painter, string text, in TextStyle style, Rect rect, in Matrix4x4 m)
    {
        var key = new TextKey(text, style, rect, m.M11, m.M22);
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastFrame = _frame;
            DrawPicture(painter, entry, m);
            return;
        }
        // Drawn glyph by glyph until it has stayed the same for a few frames (a counter that ticks every frame never
        // gets a picture); then its picture is made after the frame's interface, because switching to a texture
        // in the middle of a frame makes software OpenGL finish everything queued before it.
        DrawUncached(painter, text, style, rect, m);
        _seen.TryGetValue(key, out var seen);
        int frames = seen.LastFrame == _frame - 1 ? seen.Frames + 1 : 1;
        _seen[key] = (frames, _frame);
        if (frames >= SteadyFrames && _pending.Count < MaxPendingPerFrame && !_pendingKeys.Contains(key))
        {
            _pending.Add((key, text, style, rect, m.M11, m.M22));
            _pendingKeys.Add(key);
        }
    }

    /// <summary>Makes the pictures of the labels that were drawn glyph by glyph this frame.</summary>
    public void RenderPending(RaylibUiPainter painter)
    {
        foreach (var (key, text, style, rect, sx, sy) in _pending)
        {
            var entry = Render(painter, text, style, rect, sx, sy);
            if (entry is null) continue;
            entry.LastFrame = _frame;
            _entries[key] = entry;
        }
        _pending.Clear();
        _pendingKeys.Clear();
    }

    void DrawUncached(RaylibUiPainter painter, string text, in TextStyle style, Rect rect, in Matrix4x4 m)
    {
        var font = painter.FontOf(style.Font);
        _glyphs.Clear();
        painter.AppendText(_glyphs, font, text, style, rect, out _);
        painter.Submit(_glyphs, font.Font.Texture.Id, m);
    }

    Entry? Render(RaylibUiPainter painter, string text, in TextStyle style, Rect rect, float sx, float sy)
    {
        var font = painter.FontOf(style.Font);
        _glyphs.Clear();
        painter.AppendText(_glyphs, font, text, style, rect, out _);
        var v = _glyphs.Vertices;
        var entry = new Entry();
        if (v.Count == 0) return entry; // nothing to show (all spaces): an empty picture
        var min = v[0].Position;
        var max = min;
        for (int i = 1; i < v.Count; i++)
        {
            min = Vector2.Min(min, v[i].Position);
            max = Vector2.Max(max, v[i].Position);
        }
        // A pixel of margin on every side keeps the edge glyphs' soft borders.
        int w = (int)MathF.Ceiling((max.X - min.X) * sx) + 2, h = (int)MathF.Ceiling((max.Y - min.Y) * sy) + 2;
        if (w > MaxSide || h > MaxSide) return null;
        var target = Take(w, h);
        if (target.Id == 0) return null;
        entry.Target = target;
        entry.Width = w;
        entry.Height = h;
        entry.LocalMin = min - new Vector2(1f / sx, 1f / sy);

        // Label space to picture pixels, y up; the painter flips against the picture's height.
        var toPicture = new Matrix4x4(
            sx, 0f, 0f, 0f,
            0f, sy, 0f, 0f,
            0f, 0f, 1f, 0f,
            -entry.LocalMin.X * sx, -entry.LocalMin.Y * sy, 0f, 1f);
        float screenFlip = painter.FlipHeight;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        painter.FlipHeight = h;
        painter.Submit(_glyphs, font.Font.Texture.Id, toPicture);
        painter.FlipHeight = screenFlip;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        return entry;
    }

    void DrawPicture(RaylibUiPainter painter, Entry entry, in Matrix4x4 m)
    {
        if (entry.Width == 0) return;
        var at = RectTransform.ToWorld(entry.LocalMin, m);
        // Whole pixels: the picture was drawn at this scale, so it lands texel for pixel.
        float left = MathF.Round(at.X), top = MathF.Round(painter.FlipHeight - at.Y - entry.Height);
        float right = left + entry.Width, bottom = top + entry.Height;
        float tw = entry.Target.Texture.Width, th = entry.Target.Texture.Height;
        float u1 = entry.Width / tw, vTop = 1f, vBottom = 1f - entry.Height / th;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(entry.Target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, vTop); Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(0f, vBottom); Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    RenderTexture2D Take(int w, int h)
    {
        for (int i = 0; i < _pool.Count; i++)
        {
            var t = _pool[i];
            if (t.Texture.Width >= w && t.Texture.Height >= h && t.Texture.Width <= w + 2 * SizeStep && t.Texture.Height <= h + 2 * SizeStep)
            {
                _pool.RemoveAt(i);
                return t;
            }
        }
        int tw = (w + SizeStep - 1) / SizeStep * SizeStep, th = (h + SizeStep - 1) / SizeStep * SizeStep;
        return Raylib.LoadRenderTexture(tw, th);
    }

    /// <summary>Pictures not drawn this frame go back to the pool (the oldest textures beyond its limit are freed).</summary>
    public void EndFrame()
    {
        _stale.Clear();
        foreach (var (key, entry) in _entries)
            if (entry.LastFrame != _frame) _stale.Add(key);
        foreach (var key in _stale)
        {
            var entry = _entries[key];
            _entries.Remove(key);
            if (entry.Target.Id != 0) _pool.Add(entry.Target);
        }
        _unseen.Clear();
        foreach (var (key, seen) in _seen)
            if (seen.LastFrame != _frame || _entries.ContainsKey(key)) _unseen.Add(key);
        foreach (var key in _unseen) _seen.Remove(key);
        while (_pool.Count > PoolLimit)
        {
            Raylib.UnloadRenderTexture(_pool[0]);
            _pool.RemoveAt(0);
        }
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            foreach (var e in _entries.Values) if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
            foreach (var t in _pool) Raylib.UnloadRenderTexture(t);
        }
        _entries.Clear();
        _pool.Clear();
    }

    /// <summary>What a picture depends on: the text, every part of its style, its box and its scale on screen.</summary>
    readonly struct TextKey : IEquatable<TextKey>
    {
        readonly string _text;
        readonly TextStyle _style;
        readonly Rect _rect;
        readonly float _sx, _sy;

        public TextKey(string text, in TextStyle style, Rect rect, float sx, float sy)
        {
            _text = text;
            _style = style;
            _rect = rect;
            _sx = sx;
            _sy = sy;
        }

        public bool Equals(TextKey o) =>
            string.Equals(_text, o._text, StringComparison.Ordinal) && _rect == o._rect && _sx == o._sx && _sy == o._sy
            && string.Equals(_style.Font, o._style.Font, StringComparison.Ordinal) && _style.Size == o._style.Size
            && _style.Color == o._style.Color && _style.Alignment == o._style.Alignment
            && _style.OutlineColor == o._style.OutlineColor && _style.OutlineWidth == o._style.OutlineWidth
            && _style.Wrap == o._style.Wrap && _style.ShrinkToFit == o._style.ShrinkToFit && _style.Ellipsis == o._style.Ellipsis
            && _style.LineSpacing == o._style.LineSpacing;

        public override bool Equals(object? obj) => obj is TextKey k && Equals(k);

        public override int GetHashCode() => HashCode.Combine(
            StringComparer.Ordinal.GetHashCode(_text ?? ""), _rect, _sx, _sy, _style.Size, _style.Color, _style.OutlineWidth, _style.Alignment);
    }
}
