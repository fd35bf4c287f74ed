using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The tester's telemetry panel: F3 opens and closes it over the game. It only reads: its boxes and labels
/// take no click, so play goes on under it.</summary>
public sealed class TelemetryInspector : Singleton<TelemetryInspector>
{
    public const KeyCode ToggleKey = KeyCode.F3;
    const float RowHeight = 26f, Margin = 12f;

    List<TelemetryLine> _lines = new();
    float _refreshIn;

    public bool IsOpen { get; private set; }

    /// <summary>How often the panel was opened this run.</summary>
    public int TimesOpened { get; private set; }

    public void Open()
    {
        if (!IsOpen) TimesOpened++;
        IsOpen = true;
        _refreshIn = 0f;
    }

    public void Close() => IsOpen = false;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>The rows shown now (empty while closed).</summary>
    public IReadOnlyList<TelemetryLine> Lines => IsOpen ? _lines : Array.Empty<TelemetryLine>();

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        if (!IsOpen) return;
        // Read a few times a second: enough to follow events, and the rows are not rebuilt every frame.
        _refreshIn -= Time.UnscaledDeltaTime;
        if (_refreshIn > 0f) return;
        _refreshIn = 0.25f;
        _lines = TelemetryReport.Build(GameServices.Current, FindObjectOfType<RemoteConfig>(includeInactive: true));
    }

    protected override void OnGUI()
    {
        if (!IsOpen || _lines.Count == 0) return;
        float width = MathF.Min(Screen.Width - 2 * Margin, 620f);
        float height = MathF.Min(Screen.Height - 2 * Margin, (_lines.Count + 1.4f) * RowHeight);
        // Two layers of the translucent box, so the rows stay readable over a bright lawn.
        DebugGui.Box(new Rect(Margin, Margin, width, height), "");
        DebugGui.Box(new Rect(Margin, Margin, width, height), "Telemetry  (F3 closes)");
        float y = Margin + RowHeight * 1.2f;
        foreach (var line in _lines)
        {
            if (y + RowHeight > Margin + height) break;
            float indent = line.IsHeading ? 10f : 24f;
            DebugGui.Label(new Rect(Margin + indent, y, width - indent - 130f, RowHeight), line.IsHeading ? line.Text.ToUpperInvariant() : line.Text);
            if (line.Note.Length > 0) DebugGui.Label(new Rect(Margin + width - 130f, y, 124f, RowHeight), line.Note);
            y += RowHeight;
        }
    }
}
