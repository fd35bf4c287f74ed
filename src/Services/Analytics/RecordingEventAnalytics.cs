/*
 * Both LogEvent overloads append to one list, which Named filters by event name and each Event's
 * Text and Number search by parameter name.
 */
namespace TotToss.Services;

/// <summary>Keeps every event in memory, in order; tests read what the game sent.</summary>
public sealed class RecordingEventAnalytics : IEventAnalytics
{
    public sealed record Event(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
    {
        public string? Text(string parameter) => Parameters.FirstOrDefault(p => p.Name == parameter).Text;
        /// <summary>
        /// Null for a missing or text parameter; without the Any check a missing name would read as
        /// 0, the default struct's Number.
        /// </summary>
        public double? Number(string parameter) => Parameters.Any(p => p.Name == parameter && !p.IsText) ? Parameters.First(p => p.Name == parameter).Number : null;
    }

    public List<Event> Events { get; } = new();

    public void LogEvent(string name) => Events.Add(new Event(name, Array.Empty<AnalyticsParameter>()));

    /// <summary>
    /// Copies the array, so a caller reusing it cannot alter the recorded event.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add(new Event(name, parameters.ToArray()));

    public IEnumerable<Event> Named(string name) => Events.Where(e => e.Name == name);
}
