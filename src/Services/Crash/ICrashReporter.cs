namespace TotToss.Services;

/// <summary>The crash reporter. Reports made before collection is switched on wait on the device and go out when
/// it is. A failure that repeats is one report with a count of its repeats.</summary>
public interface ICrashReporter
{
    bool IsCollectionEnabled { get; }

    void EnableCollection();

    void Report(CrashReport report);

    /// <summary>Brings the repeat counts of reports already sent up to date (when a scene closes).</summary>
    void WriteRepeatCounts();

    /// <summary>Every report of this run, sent or waiting, oldest first.</summary>
    IReadOnlyList<CrashReport> ReportsThisRun { get; }
}
