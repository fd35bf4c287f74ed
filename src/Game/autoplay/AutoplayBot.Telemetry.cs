using TotToss.Engine;

namespace TotToss.Game;

// A tester's glance at the telemetry panel: in each level the bot opens it with its key a little after play
// starts and closes it again a few seconds later, playing on under it.
public sealed partial class AutoplayBot
{
    public const double TelemetryOpenAt = 2.0, TelemetryCloseAt = 4.0;

    bool _telemetryOpened, _telemetryClosed;

    void ResetTelemetryGlance() => _telemetryOpened = _telemetryClosed = false;

    void GlanceAtTelemetry()
    {
        double t = LevelRealSeconds;
        if (!_telemetryOpened && t >= TelemetryOpenAt)
        {
            _telemetryOpened = true;
            _hand.TapKey(TelemetryInspector.ToggleKey);
        }
        else if (_telemetryOpened && !_telemetryClosed && t >= TelemetryCloseAt)
        {
            _telemetryClosed = true;
            _hand.TapKey(TelemetryInspector.ToggleKey);
        }
    }
}
