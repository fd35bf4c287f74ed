/*
 * Dims the finished picture with a translucent rectangle, then writes a title and a resume hint
 * through one painter; the window host calls it after the systems' screen passes while its own
 * pause holds.
 */
using System.Numerics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>The dimmed "Paused" card drawn over the frozen picture, in the game's own font.</summary>
internal sealed class PauseOverlay : IDisposable
{
    static readonly Color Outline = new(0.12f, 0.06f, 0.22f, 0.65f);

    /// <summary>
    /// Created with the host, before the window opens, and disposed before it closes.
    /// </summary>
    readonly RaylibUiPainter _painter = new();

    public void Draw(int width, int height, bool byPlayer)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(20, 24, 40, 150));
        // The smaller of a sixth of the width and a ninth of the height, at least 28: 540×960
        // gives min(90, 106.7) = 90.
        float size = MathF.Max(28f, MathF.Min(width / 6f, height / 9f));
        _painter.Begin(height);
        try
        {
            var title = Style(size, Color.White, size * 0.05f);
            _painter.DrawText("Paused", title, new Rect(0f, height * 0.5f, width, size * 1.25f), Matrix4x4.Identity, -1);
            string hint = byPlayer ? "Press Esc to play" : "Click to play";
            var small = Style(MathF.Max(14f, size * 0.36f), Color.FromHex("#E6EBFF"), size * 0.02f);
            // This box ends 0.05 of the title size short of mid-height, where the title's box
            // starts, so they do not overlap.
            _painter.DrawText(hint, small, new Rect(width * 0.05f, height * 0.5f - size * 0.75f, width * 0.9f, size * 0.7f), Matrix4x4.Identity, -1);
        }
        finally { _painter.End(); }
    }

    static TextStyle Style(float size, Color color, float outline) => new()
    {
        Font = Fonts.Default,
        Size = size,
        Color = color,
        Alignment = TextAnchor.MiddleCenter,
        OutlineColor = Outline,
        OutlineWidth = outline,
        Wrap = true,
        ShrinkToFit = true,
        LineSpacing = 1f,
    };

    public void Dispose() => _painter.Dispose();
}
