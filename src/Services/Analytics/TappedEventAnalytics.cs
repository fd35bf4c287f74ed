/*
 * Wraps another analytics service: each call goes to the inner service first, then to the feed as
 * one readable line, so an event whose inner call throws is not noted.
 */
namespace TotToss.Services;

/// <summary>Passes every event on, and notes it in the telemetry feed.</summary>
public sealed class TappedEventAnalytics : IEventAnalytics
{
    public const string FeedName = "analytics";

    readonly IEventAnalytics _inner;
    readonly TelemetryFeed _feed;

    public TappedEventAnalytics(IEventAnalytics inner, TelemetryFeed feed)
    {
        _inner = inner;
        _feed = feed;
    }

    public void LogEvent(string name)
    {
        _inner.LogEvent(name);
        _feed.Add(FeedName, name);
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        _inner.LogEvent(name, parameters);
        // For example, "level_end score=3"; without parameters the name stands alone, with no
        // trailing space.
        _feed.Add(FeedName, parameters.Length == 0 ? name : $"{name} {string.Join(" ", parameters)}");
    }
}
