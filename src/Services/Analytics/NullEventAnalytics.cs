namespace TotToss.Services;

/// <summary>Drops every event (used until a host attaches a real service).</summary>
public sealed class NullEventAnalytics : IEventAnalytics
{
    public static readonly NullEventAnalytics Instance = new();

    public void LogEvent(string name) { }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) { }
}
