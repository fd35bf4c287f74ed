using TotToss.Engine;

namespace TotToss.Game;

// A tester's glance at the telemetry panel: in each level the bot opens it with its key a little after play
// starts and closes it again a few seconds later, playing on under it. The key toggles, so the bot looks at the
// panel before pressing it; a level that ends while the panel is open gets it closed at once, so no end screen
// (and no picture of one) is taken under it.
public sealed partial class AutoplayBot
{
    public const double TelemetryOpenAt = 2.0, TelemetryCloseAt = 4.0;

    bool _telemetryOpened, _telemetryClosed;

    void ResetTelemetryGlance() => _telemetryOpened = _telemetryClosed = false;

    static bool TelemetryOpen => EngineObject.FindObjectOfType<TelemetryInspector>() is { IsOpen: true };

    void GlanceAtTelemetry()
    {
        double t = LevelRealSeconds;
        if (!_telemetryOpened && t >= TelemetryOpenAt)
        {
            _telemetryOpened = true;
            if (!TelemetryOpen) _hand.TapKey(TelemetryInspector.ToggleKey);
        }
        else if (_telemetryOpened && !_telemetryClosed && t >= TelemetryCloseAt) PutTelemetryAway();
    }

    /// <summary>Closes the panel if it is open; the glance of this level is over either way.</summary>
    void PutTelemetryAway()
    {
        if (_telemetryClosed) return;
        _telemetryOpened = _telemetryClosed = true;
        if (TelemetryOpen) _hand.TapKey(TelemetryInspector.ToggleKey);
    }
}
