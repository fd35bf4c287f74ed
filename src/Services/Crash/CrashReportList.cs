namespace TotToss.Services;

/// <summary>The reports of one run. A non-fatal failure that comes again (same type, message, stack and scene) is
/// counted on its first report instead of making another, so an error repeated every frame stays one report; fatal
/// reports always stand alone. Not thread-safe: the reporters lock around it.</summary>
sealed class CrashReportList
{
    readonly List<CrashReport> _reports = new();
    readonly Dictionary<(string Type, string Message, string Stack, string Scene), CrashReport> _firsts = new();

    /// <summary>Lists the report, or counts it as a repeat of the first of its kind and returns that one.</summary>
    public CrashReport? Add(CrashReport report)
    {
        if (!report.Fatal)
        {
            var key = (report.ExceptionType, report.Message, report.Stack, report.Scene);
            if (_firsts.TryGetValue(key, out var first))
            {
                if (first.Repeats < int.MaxValue) first.Repeats++;
                first.LastFrame = report.Frame;
                return first;
            }
            _firsts.Add(key, report);
        }
        _reports.Add(report);
        return null;
    }

    public IReadOnlyList<CrashReport> All => _reports;
}
