namespace TotToss.Services;

/// <summary>Keeps reports in memory and sends nothing: the reporter of a world with no data folder (tests read it).</summary>
public sealed class MemoryCrashReporter : ICrashReporter
{
    readonly CrashReportList _reports = new();
    readonly object _gate = new();

    public bool IsCollectionEnabled { get; private set; }

    public void EnableCollection() => IsCollectionEnabled = true;

    public void Report(CrashReport report) { lock (_gate) _reports.Add(report); }

    public void WriteRepeatCounts() { }

    public IReadOnlyList<CrashReport> ReportsThisRun { get { lock (_gate) return _reports.All.ToArray(); } }
}
