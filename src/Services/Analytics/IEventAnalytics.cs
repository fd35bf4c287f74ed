namespace TotToss.Services;

/// <summary>The event-analytics service: named events with ordered text or double parameters. Sending never
/// blocks and never reports failure to the game.</summary>
public interface IEventAnalytics
{
    void LogEvent(string name);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
