using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The tester's telemetry panel: F3 opens and closes it over everything else on screen. It only reads: its
/// rows take no click, so play goes on under it.</summary>
public sealed class TelemetryInspector : Singleton<TelemetryInspector>
{
    public const KeyCode ToggleKey = KeyCode.F3;

    List<TelemetryLine> _lines = new();
    float _refreshIn;
    TelemetryPanel? _panel;

    public bool IsOpen { get; private set; }

    /// <summary>How often the panel was opened this run.</summary>
    public int TimesOpened { get; private set; }

    public void Open()
    {
        if (!IsOpen) TimesOpened++;
        IsOpen = true;
        _refreshIn = 0f;
    }

    public void Close()
    {
        IsOpen = false;
        _panel?.Hide();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>The rows shown now (empty while closed).</summary>
    public IReadOnlyList<TelemetryLine> Lines => IsOpen ? _lines : Array.Empty<TelemetryLine>();

    /// <summary>The panel's canvas, once it has been drawn.</summary>
    internal GameObject? PanelObject => _panel?.GameObject;

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        if (!IsOpen) return;
        // Read a few times a second: enough to follow events, and the rows are not rebuilt every frame.
        _refreshIn -= Time.UnscaledDeltaTime;
        if (_refreshIn > 0f) return;
        _refreshIn = 0.25f;
        _lines = TelemetryReport.Build(GameServices.Current, FindObjectOfType<RemoteConfig>(includeInactive: true));
        _panel ??= new TelemetryPanel(Transform);
        _panel.Show(_lines);
    }
}
