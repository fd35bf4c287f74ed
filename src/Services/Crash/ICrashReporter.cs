namespace TotToss.Services;

/// <summary>The crash reporter. Reports made before collection is switched on wait on the device and go out when
/// it is.</summary>
public interface ICrashReporter
{
    bool IsCollectionEnabled { get; }

    void EnableCollection();

    void Report(CrashReport report);

    /// <summary>Every report of this run, sent or waiting, oldest first.</summary>
    IReadOnlyList<CrashReport> ReportsThisRun { get; }
}
