using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Draws the interface with raylib in screen space (window only). Sprites become textures on first use;
/// positions arrive with origin bottom-left and are flipped to raylib's top-left here.</summary>
internal sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    readonly UiMesh _mesh = new();
    /// <summary>
    /// Keyed by reference, so a sprite is uploaded once and later changes to its pixels are not
    /// picked up. An entry with Id 0 records a failed upload.
    /// </summary>
    readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, FontAtlas> _fonts = new(StringComparer.Ordinal);
    /// <summary>
    /// Half-open index ranges into the text last passed to BreakLines, with widths at that call's
    /// size. Fits, FirstLineTop, GlyphPass and DrawCaret read them, so they must run before another
    /// text is broken.
    /// </summary>
    readonly List<(int Start, int End, float Width)> _lines = new();
    float _screenHeight;

    readonly TextCache _textCache = new();

    /// <summary>Draws the whole pass premultiplied, pictures included, so it never switches blend mode; null where
    /// the shader did not load, and then <see cref="_blend"/> switches lazily.</summary>
    UiShader? _shader;
    bool _shaderTried;

    /// <summary>Switched lazily, so labels drawn one after another from their pictures share one batch.</summary>
    readonly UiBlend _blend = new(premultiplied =>
    {
        if (premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        else Raylib.EndBlendMode();
    });

    /// <summary>Emitted y is flipped against this height (the screen's, or a text texture's while one is drawn).</summary>
    internal float FlipHeight { get => _screenHeight; set => _screenHeight = value; }

    public void Begin(int screenHeight)
    {
        _screenHeight = screenHeight;
        _textCache.BeginFrame();
        Rlgl.DrawRenderBatchActive();
        // Interface triangles arrive in either winding (y is flipped, elements may be mirrored).
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (!_shaderTried)
        {
            _shaderTried = true;
            var shader = new UiShader();
            if (shader.IsReady) _shader = shader;
            else Log.Error("The interface shader did not load: the interface switches blend modes for its labels");
        }
        _blend.ResetToAlpha();
        if (_shader is not null)
        {
            Raylib.BeginShaderMode(_shader.Shader);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Rlgl.Normal3f(0f, 0f, 1f); // drawing before may have left any normal, and its x marks pictures here
        }
    }

    /// <summary>The following vertices carry premultiplied colour (a label's picture) until <see cref="EndPicture"/>.</summary>
    internal void BeginPicture()
    {
        if (_shader is not null) Rlgl.Normal3f(1f, 0f, 0f);
        else _blend.Use(true);
    }

    internal void EndPicture()
    {
        if (_shader is not null) Rlgl.Normal3f(0f, 0f, 1f);
    }

    Rect? _clip;

    /// <summary>
    /// Null removes the clip. The last value is remembered so that repeated calls with the same
    /// rectangle don't split the batch.
    /// </summary>
    public void SetClip(Rect? screenRect)
    {
        if (screenRect == _clip) return;
        // What is already queued belongs to the old clip and must be drawn before the scissor
        // changes.
        Rlgl.DrawRenderBatchActive();
        _clip = screenRect;
        if (screenRect is not { } r) { Raylib.EndScissorMode(); return; }
        // Edges round outwards so partly covered pixels stay visible: X 10.4 to 20.2 gives x 10, w
        // 11. On a 960-pixel screen a rectangle from Y 100 to 150 gives top 810, h 50. An inverted
        // rectangle gets size zero.
        int x = (int)MathF.Floor(r.X), w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x);
        int top = (int)MathF.Floor(_screenHeight - r.YMax), h = Math.Max(0, (int)MathF.Ceiling(_screenHeight - r.Y) - top);
        Raylib.BeginScissorMode(x, top, w, h);
    }

    /// <summary>Set for a frame whose lower graphics were hidden under a full-screen cover and not drawn: their
    /// label pictures are kept for when the cover goes, instead of being dropped as unused.</summary>
    internal bool KeepUndrawnPictures;

    public void End()
    {
        SetClip(null);
        if (_shader is not null)
        {
            Raylib.EndBlendMode();
            Raylib.EndShaderMode();
        }
        _blend.Use(false);
        Rlgl.DrawRenderBatchActive();
        _textCache.RenderPending(this);
        Rlgl.EnableBackfaceCulling();
        if (!KeepUndrawnPictures) _textCache.EndFrame();
    }

    /// <summary>
    /// Hands out the shared scratch mesh, emptied. Fill and draw it before calling BeginMesh or
    /// DrawText again, since either may clear it.
    /// </summary>
    public UiMesh BeginMesh()
    {
        _mesh.Clear();
        return _mesh;
    }

    public void DrawMesh(Sprite? sprite, in Matrix4x4 localToWorld)
    {
        // Without a sprite the mesh samples raylib's white default texture, so the vertex colours
        // show unchanged.
        uint texture = sprite is null ? Rlgl.GetTextureIdDefault() : TextureOf(sprite);
        Submit(texture, localToWorld);
    }

    void Submit(uint texture, in Matrix4x4 m) => Submit(_mesh, texture, m);

    internal void Submit(UiMesh mesh, uint texture, in Matrix4x4 m)
    {
        var v = mesh.Vertices;
        if (v.Count == 0) return;
        if (_shader is null) _blend.Use(false);
        // raylib keeps a texture only across quad batches (a mode change resets it), so each triangle goes out
        // as a quad whose last corner repeats, as raylib's own textured triangles do.
        Rlgl.SetTexture(texture);
        int i = 0;
        while (i < v.Count)
        {
            int triangles = Math.Min((v.Count - i) / 3, 1000);
            if (triangles == 0) break;
            Rlgl.CheckRenderBatchLimit(triangles * 4);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = 0; k < triangles * 3; k++)
            {
                Emit(v[i + k], m);
                if (k % 3 == 2) Emit(v[i + k], m);
            }
            Rlgl.End();
            i += triangles * 3;
        }
        Rlgl.SetTexture(0);
    }

    void Emit(in UiVertex vert, in Matrix4x4 m)
    {
        var p = RectTransform.ToWorld(vert.Position, m);
        var c = vert.Color;
        // Colour and texture coordinate are set before the vertex because Vertex2f stores
        // whichever values are current. V is flipped as well as y: meshes count it from the
        // picture's bottom, raylib from its top row.
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(vert.Uv.X, 1f - vert.Uv.Y);
        Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }

    /// <summary>Whether the sprite's texture exists already (or could not be made).</summary>
    internal bool HasTexture(Sprite sprite) => _textures.ContainsKey(sprite);

    /// <summary>Makes the textures of <paramref name="sprites"/> now rather than on their first draw.</summary>
    internal void PrepareSprites(List<Sprite> sprites)
    {
        foreach (var s in sprites) TextureOf(s);
    }

    uint TextureOf(Sprite sprite)
    {
        // A failed upload is found here too, so it is neither retried nor logged every frame; the
        // sprite is drawn with the white default texture instead.
        if (_textures.TryGetValue(sprite, out var t)) return t.Id == 0 ? Rlgl.GetTextureIdDefault() : t.Id;
        // Draw what is queued before making a texture: a picture first shown in the middle of the interface (a
        // tick on a panel just opened) otherwise left everything drawn after it missing from the window.
        Rlgl.DrawRenderBatchActive();
        t = Upload(sprite);
        _textures[sprite] = t;
        return t.Id == 0 ? Rlgl.GetTextureIdDefault() : t.Id;
    }

    /// <summary>
    /// Prefers in-memory pixels over the file path; with neither, or on failure, the result has Id
    /// 0. Needs the window's OpenGL context.
    /// </summary>
    static Texture2D Upload(Sprite sprite)
    {
        Texture2D tex;
        if (sprite.Pixels is { } pixels)
        {
            // The image only borrows the managed array, which must hold four bytes per pixel and
            // stay pinned until the upload returns. UnloadImage must not be called on it, unlike
            // the image loaded from a file below, whose memory raylib owns.
            fixed (byte* p = pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (sprite.FilePath is { } path)
        {
            var image = Raylib.LoadImage(path);
            if (image.Data == null) { Log.Error($"Picture '{path}' could not be decoded"); return default; }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            tex = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        else return default;
        if (tex.Id == 0) return tex;
        // Mipmaps have to exist before the trilinear filter is chosen, as it blends between them.
        // Clamping keeps opposite edges from bleeding into each other.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    internal FontAtlas FontOf(string name)
    {
        // A null name shares the entry of the empty name, since a dictionary key can't be null.
        if (!_fonts.TryGetValue(name ?? "", out var f))
        {
            Rlgl.DrawRenderBatchActive(); // as for a sprite's first texture
            f = FontAtlas.Load(name ?? "");
            _fonts[name ?? ""] = f;
        }
        return f;
    }

    /// <summary>
    /// A negative caretIndex means no caret. Text with a caret, or with a matrix the cache refuses,
    /// is laid out and sent glyph by glyph on each call.
    /// </summary>
    public void DrawText(string text, in TextStyle style, Rect rect, in Matrix4x4 localToWorld, int caretIndex)
    {
        // Text is most of what the interface costs under software OpenGL (outlines draw every glyph nine times):
        // a label that has not changed is drawn from its own picture, one quad.
        if (caretIndex < 0 && TextCache.CanCache(localToWorld))
        {
            _textCache.Draw(this, text, style, rect, localToWorld);
            return;
        }
        var font = FontOf(style.Font);
        var mesh = BeginMesh();
        float size = AppendText(mesh, font, text, style, rect, out float lineHeight);
        // The glyphs must be submitted before DrawCaret, which clears the same mesh for its own
        // quad. DrawCaret also relies on the lines AppendText has just left in _lines.
        Submit(font.Font.Texture.Id, localToWorld);
        if (caretIndex >= 0) DrawCaret(font, text, style, rect, size, lineHeight, caretIndex, localToWorld);
    }

    /// <summary>Lays the text out in <paramref name="rect"/> and appends its glyph quads, outline passes first, to
    /// <paramref name="mesh"/>; returns the size used (smaller when shrunk to fit).</summary>
    internal float AppendText(UiMesh mesh, FontAtlas font, string text, in TextStyle style, Rect rect, out float lineHeight)
    {
        float size = MathF.Max(1f, style.Size);
        if (style.Ellipsis && !style.Wrap)
        {
            // The lambda captures this copy, so the cut is measured at the starting size, before
            // any shrinking.
            float at = size;
            text = TextEllipsis.Cut(text, rect.Width, (t, a, b) => font.Measure(t, a, b, at));
        }
        BreakLines(font, text, size, style.Wrap ? rect.Width : float.PositiveInfinity);
        if (style.ShrinkToFit)
        {
            float min = size * 0.5f;
            // Shrinks by 8% a step, never below half the starting size: 20 goes to 18.4, then
            // 16.9, and reaches 10 after at most nine steps. Lines are broken again each time
            // because smaller glyphs wrap elsewhere. Text still too large at half size is drawn
            // overflowing.
            while (size > min && !Fits(rect, size * style.LineSpacing))
            {
                size = MathF.Max(min, size * 0.92f);
                BreakLines(font, text, size, style.Wrap ? rect.Width : float.PositiveInfinity);
            }
        }
        lineHeight = size * (style.LineSpacing <= 0f ? 1f : style.LineSpacing);
        if (style.OutlineWidth > 0f && style.OutlineColor.A > 0f)
        {
            float o = style.OutlineWidth;
            for (int k = 0; k < 8; k++)
            {
                // Eight copies at 45° steps around the glyph; with width 2 the second is shifted
                // by about (1.41, 1.41). The width is not reduced when the text shrinks.
                float a = k * MathF.PI / 4f;
                GlyphPass(mesh, font, text, style, rect, size, lineHeight, new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, style.OutlineColor);
            }
        }
        GlyphPass(mesh, font, text, style, rect, size, lineHeight, Vector2.Zero, style.Color);
        return size;
    }

    bool Fits(Rect rect, float lineHeight)
    {
        // Half a unit of slack absorbs rounding: three lines of 13.5 pass in a height of 40, three
        // of 13.6 don't.
        if (_lines.Count * lineHeight > rect.Height + 0.5f) return false;
        foreach (var l in _lines) if (l.Width > rect.Width + 0.5f) return false;
        return true;
    }

    /// <summary>Splits at line breaks and, when <paramref name="maxWidth"/> is finite, between words.</summary>
    void BreakLines(FontAtlas font, string text, float size, float maxWidth)
    {
        _lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < text.Length;)
        {
            int at = i;
            // Moves i past one whole code point, so "at" marks its start and i its end.
            int cp = FontAtlas.Next(text, ref i);
            if (cp == '\n')
            {
                _lines.Add((start, at, width));
                start = i; lastSpace = -1; width = 0f;
                continue;
            }
            float adv = font.Advance(font.GlyphIndex(cp), size);
            // Requiring at > start gives every wrapped line at least one character, even when a
            // single glyph is wider than the limit.
            if (width + adv > maxWidth && at > start)
            {
                // Breaks at the last space and drops it, or, in a word too long for the line,
                // right before the current character. With glyphs 10 wide and a limit of 40, "ab
                // cd" overflows at "d": line one is (0, 2), and the next starts at 3 with "cd"
                // already measured as 20.
                if (lastSpace > start)
                {
                    _lines.Add((start, lastSpace, font.Measure(text, start, lastSpace, size)));
                    start = lastSpace + 1;
                }
                else
                {
                    _lines.Add((start, at, width));
                    start = at;
                }
                lastSpace = -1;
                width = font.Measure(text, start, i, size);
                // The overflowing character may itself be a space, and must stay available as a
                // later break point.
                if (cp == ' ') lastSpace = at;
                continue;
            }
            if (cp == ' ') lastSpace = at;
            width += adv;
        }
        // Runs even for empty text or after a final line break, so there is at least one line for
        // the caret to stand on.
        _lines.Add((start, text.Length, width));
    }

    /// <summary>
    /// Relies on TextAnchor's values running left, centre, right within top, middle, bottom: value
    /// 5 has column 2 and row 1, so it is middle right. FirstLineTop takes the row.
    /// </summary>
    float LineX(Rect rect, TextAnchor a, float width) => ((int)a % 3) switch
    {
        0 => rect.XMin,
        1 => rect.Center.X - width * 0.5f,
        _ => rect.XMax - width,
    };

    /// <summary>
    /// Gives the top edge of the first line, with y up; later lines step down from it. Two lines of
    /// 15 centred on y 100 start at 115.
    /// </summary>
    float FirstLineTop(Rect rect, TextAnchor a, float lineHeight)
    {
        float total = _lines.Count * lineHeight;
        return ((int)a / 3) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total * 0.5f,
            _ => rect.YMin + total,
        };
    }

    void GlyphPass(UiMesh mesh, FontAtlas font, string text, in TextStyle style, Rect rect, float size, float lineHeight, Vector2 offset, Color color)
    {
        var f = font.Font;
        float scale = size / f.BaseSize;
        float pad = f.GlyphPadding;
        float tw = f.Texture.Width, th = f.Texture.Height;
        float top = FirstLineTop(rect, style.Alignment, lineHeight);
        foreach (var (start, end, width) in _lines)
        {
            float x = LineX(rect, style.Alignment, width) + offset.X;
            float lineTop = top + offset.Y;
            for (int i = start; i < end;)
            {
                int cp = FontAtlas.Next(text, ref i);
                int g = font.GlyphIndex(cp);
                var rec = f.Recs[g];
                var info = f.Glyphs[g];
                if (cp != ' ' && rec.Width > 0f)
                {
                    // The quad grows by the atlas padding on each side, so edge pixels stored
                    // there aren't cut off. At size 16 from a base size of 32, a glyph 20 wide
                    // with padding 4 becomes (20 + 8) × 0.5 = 14.
                    float w = (rec.Width + 2f * pad) * scale, h = (rec.Height + 2f * pad) * scale;
                    float left = x + (info.OffsetX - pad) * scale;
                    float gTop = lineTop - (info.OffsetY - pad) * scale;
                    float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
                    // Atlas rows count down from the top while mesh V counts up, hence the 1
                    // minus; Emit turns it back.
                    float vTop = 1f - (rec.Y - pad) / th, vBottom = 1f - (rec.Y + rec.Height + pad) / th;
                    mesh.Quad(new Rect(left, gTop - h, w, h), new Rect(u0, vBottom, u1 - u0, vTop - vBottom), color);
                }
                // Spaces and empty glyphs add no quad but still move the pen.
                x += font.Advance(g, size);
            }
            top -= lineHeight;
        }
    }

    void DrawCaret(FontAtlas font, string text, in TextStyle style, Rect rect, float size, float lineHeight, int caret, in Matrix4x4 m)
    {
        caret = Math.Clamp(caret, 0, text.Length);
        float top = FirstLineTop(rect, style.Alignment, lineHeight);
        for (int li = 0; li < _lines.Count; li++)
        {
            var (start, end, width) = _lines[li];
            bool last = li == _lines.Count - 1;
            // A caret on a wrap boundary shared by two lines shows at the end of the upper one,
            // because the first matching line wins.
            if (caret < start || caret > end && !last) { top -= lineHeight; continue; }
            float x = LineX(rect, style.Alignment, width) + font.Measure(text, start, Math.Min(caret, end), size);
            var mesh = BeginMesh();
            // At least 2 wide, so the caret stays visible in small text: size 20 gives 2, size 40
            // gives 2.8.
            float w = MathF.Max(2f, size * 0.07f);
            mesh.Quad(new Rect(x, top - lineHeight * 0.95f, w, lineHeight * 0.9f), new Rect(0f, 0f, 1f, 1f), style.Color);
            Submit(Rlgl.GetTextureIdDefault(), m);
            return;
        }
    }

    /// <summary>The debug controls, in screen pixels from the top-left.</summary>
    public void DrawDebugGui(List<DebugGuiCommand> commands)
    {
        if (commands.Count == 0) return;
        var panel = Sprites.Find(BuiltInSprites.RoundedPanel);
        foreach (var c in commands)
        {
            // Commands count y down from the top: on a 960-pixel screen, Y 10 with height 40
            // becomes a rectangle at y 910.
            var r = new Rect(c.Rect.X, _screenHeight - c.Rect.Y - c.Rect.Height, c.Rect.Width, c.Rect.Height);
            if (c.Kind != DebugGuiKind.Label)
            {
                var fill = c.Kind == DebugGuiKind.Box ? new Color(0f, 0f, 0f, 0.45f) : c.Pressed ? new Color(0.35f, 0.35f, 0.38f, 0.9f) : new Color(0.12f, 0.12f, 0.14f, 0.8f);
                var mesh = BeginMesh();
                // Without the panel sprite the box is a plain rectangle, and DrawMesh then uses
                // the default texture.
                if (panel is not null) UiGeometry.Sliced(mesh, r, fill, panel.Border * 0.25f, panel.Size * 0.25f);
                else UiGeometry.Simple(mesh, r, fill);
                DrawMesh(panel, Matrix4x4.Identity);
            }
            var style = new TextStyle
            {
                Font = Fonts.Default,
                Size = Math.Clamp(r.Height * 0.45f, 10f, 22f),
                Color = Color.White,
                Alignment = c.Kind == DebugGuiKind.Box ? TextAnchor.UpperCenter : c.Kind == DebugGuiKind.Label ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter,
                Wrap = true,
                LineSpacing = 1f,
            };
            DrawText(c.Text, style, r, Matrix4x4.Identity, -1);
        }
    }

    public void Dispose()
    {
        _textCache.Dispose();
        _shader?.Dispose();
        _shader = null;
        foreach (var f in _fonts.Values) f.Dispose();
        _fonts.Clear();
        if (Raylib.IsWindowReady())
            foreach (var t in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
