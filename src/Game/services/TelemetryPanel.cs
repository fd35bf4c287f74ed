using System.Numerics;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>What the telemetry inspector draws: an opaque dark panel on a canvas of its own above every other one
/// (the ads' included), so neither the HUD nor a level's labels show through or over its rows. Nothing on it takes
/// a click, so play goes on under it.</summary>
internal sealed class TelemetryPanel
{
    /// <summary>Above the ads' overlay and its debugger: the inspector is the topmost thing on screen.</summary>
    public const int SortOrder = AdScreens.SortOrder + 100;

    public static readonly Color Back = new(0.07f, 0.07f, 0.1f, 1f);
    static readonly Vector2 Top = new(0.5f, 1f);
    const float Margin = 20f, TitleHeight = 64f, RowHeight = 44f, FontSize = 28f, NoteWidth = 230f;

    /// <summary>The panel's width in canvas units: the portrait screen's less its margins, also on a wide screen.</summary>
    const float Width = 1040f;

    readonly Canvas _canvas;
    readonly RectTransform _back, _rows;
    readonly List<(Text Text, Text Note)> _rowLabels = new();

    public TelemetryPanel(Transform owner)
    {
        _canvas = Ui.CreateCanvas("TelemetryPanel", SortOrder, owner);
        var back = Ui.CreateImage(_canvas.Transform, "Back", Sprites.Find(BuiltInSprites.White), Back);
        _back = back.RectTransform;
        _back.Set(Top, Top, Top, new Vector2(0f, -Margin), new Vector2(Width, TitleHeight));
        back.RaycastTarget = false;
        var title = Ui.CreateText(back.Transform, "Title", "Telemetry  (F3 closes)", 36f, Color.FromHex("#FFD23F"));
        title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(-40f, TitleHeight));
        _rows = Ui.CreateRect(back.Transform, "Rows");
        _rows.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -TitleHeight - 16f), new Vector2(-40f, -TitleHeight - 32f));
        _canvas.GameObject.SetActive(false);
    }

    public GameObject GameObject => _canvas.GameObject;

    public void Hide()
    {
        if (_canvas.IsAlive && _canvas.GameObject.ActiveSelf) _canvas.GameObject.SetActive(false);
    }

    /// <summary>Shows the rows that fit; the rest are left off the bottom.</summary>
    public void Show(IReadOnlyList<TelemetryLine> lines)
    {
        if (!_canvas.IsAlive) return;
        if (!_canvas.GameObject.ActiveSelf) _canvas.GameObject.SetActive(true);
        int fit = Math.Max(1, (int)((_canvas.Size.Y - 2 * Margin - TitleHeight - 32f) / RowHeight));
        int count = Math.Min(fit, lines.Count);
        // As tall as its rows, from the top of the screen.
        var size = new Vector2(Width, TitleHeight + 32f + count * RowHeight + 12f);
        if (_back.SizeDelta != size) _back.SizeDelta = size;
        while (_rowLabels.Count < count) _rowLabels.Add(NewRow(_rowLabels.Count));
        for (int i = 0; i < _rowLabels.Count; i++)
        {
            var (text, note) = _rowLabels[i];
            bool used = i < count;
            if (text.GameObject.ActiveSelf != used) text.GameObject.SetActive(used);
            if (note.GameObject.ActiveSelf != used) note.GameObject.SetActive(used);
            if (!used) continue;
            var line = lines[i];
            string value = line.IsHeading ? line.Text.ToUpperInvariant() : line.Text;
            if (text.Value != value) text.Value = value;
            if (note.Value != line.Note) note.Value = line.Note;
            var colour = line.IsHeading ? Color.FromHex("#8FD3FF") : Color.White;
            text.Color = colour;
            var at = text.RectTransform.AnchoredPosition;
            float indent = line.IsHeading ? 0f : 28f;
            if (at.X != indent) text.RectTransform.AnchoredPosition = new Vector2(indent, at.Y);
        }
    }

    (Text, Text) NewRow(int index)
    {
        float y = -index * RowHeight;
        var text = Ui.CreateText(_rows.Transform, "Row" + index, "", FontSize, Color.White);
        text.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(0f, y), new Vector2(-NoteWidth - 28f, RowHeight));
        text.Alignment = TextAnchor.MiddleLeft;
        text.WrapWords = false;
        // A long row is cut short at the size of the others rather than shrunk.
        text.Ellipsis = true;
        var note = Ui.CreateText(_rows.Transform, "Note" + index, "", FontSize, new Color(0.75f, 0.8f, 0.9f, 1f));
        note.RectTransform.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0f, y), new Vector2(NoteWidth, RowHeight));
        note.Alignment = TextAnchor.MiddleRight;
        note.WrapWords = false;
        note.Ellipsis = true;
        return (text, note);
    }
}
