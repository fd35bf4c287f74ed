namespace TotToss.Services;

/// <summary>The most recent things sent to the outside services, newest last, for the telemetry inspector.</summary>
public sealed class TelemetryFeed
{
    public const int Capacity = 40;

    readonly Queue<TelemetryEntry> _entries = new();
    readonly object _gate = new();

    public void Add(string service, string text)
    {
        lock (_gate)
        {
            _entries.Enqueue(new TelemetryEntry(service, text));
            while (_entries.Count > Capacity) _entries.Dequeue();
        }
    }

    /// <summary>The last <paramref name="count"/> entries of one service (or of all, with null), oldest first.</summary>
    public IReadOnlyList<TelemetryEntry> Last(int count, string? service = null)
    {
        lock (_gate)
        {
            var matching = _entries.Where(e => service is null || e.Service == service).ToList();
            return matching.Skip(Math.Max(0, matching.Count - count)).ToList();
        }
    }
}

public readonly record struct TelemetryEntry(string Service, string Text);
