using System.Globalization;
using System.Text.Json;
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The crash reporter on this machine: once collection is on, each report is written to crashes/ in the data
/// folder as one JSON file; reports made before that wait in memory, as the real one keeps them on the device.
/// A repeated failure keeps its one file, rewritten with its "repeats" count when a scene closes and when the run
/// ends (not every frame). Files are written off the main thread.</summary>
public sealed class FileCrashReporter : ICrashReporter, IDisposable
{
    public const string FolderName = "crashes";

    readonly string _folder;
    readonly CrashReportList _reports = new();
    readonly Dictionary<CrashReport, SentFile> _files = new(ReferenceEqualityComparer.Instance);
    readonly object _gate = new();
    readonly object _fileGate = new();
    readonly List<Task> _writes = new();
    int _written;
    volatile bool _enabled;

    public FileCrashReporter(string folder) => _folder = folder;

    public bool IsCollectionEnabled => _enabled;

    public IReadOnlyList<CrashReport> ReportsThisRun { get { lock (_gate) return _reports.All.ToArray(); } }

    public void EnableCollection()
    {
        List<CrashReport> waiting;
        lock (_gate)
        {
            if (_enabled) return;
            _enabled = true;
            waiting = _reports.All.Where(r => !r.Sent).ToList();
        }
        foreach (var r in waiting) Send(r);
    }

    public void Report(CrashReport report)
    {
        lock (_gate)
            if (_reports.Add(report) is not null) return;
        if (_enabled) Send(report);
    }

    public void WriteRepeatCounts()
    {
        var stale = new List<(CrashReport Report, int Number)>();
        lock (_gate)
            foreach (var (report, file) in _files)
            {
                if (file.Repeats == report.Repeats) continue;
                file.Repeats = report.Repeats;
                stale.Add((report, file.Number));
            }
        foreach (var (report, number) in stale) Schedule(report, number);
    }

    void Send(CrashReport report)
    {
        int n;
        lock (_gate)
        {
            if (report.Sent) return;
            report.Sent = true;
            n = ++_written;
            _files.Add(report, new SentFile(n) { Repeats = report.Repeats });
        }
        Schedule(report, n);
    }

    void Schedule(CrashReport report, int n)
    {
        var write = Task.Run(() => Write(report, n));
        lock (_gate) _writes.Add(write);
    }

    /// <summary>A report's file: its number in the name, and the repeat count last asked to be written.</summary>
    sealed class SentFile(int number)
    {
        public int Number { get; } = number;
        public int Repeats { get; set; }
    }

    void Write(CrashReport r, int n)
    {
        // One writer at a time, each with the count as it is now, so the newest count is the one left on disk.
        lock (_fileGate)
        {
            int repeats, lastFrame;
            lock (_gate) (repeats, lastFrame) = (r.Repeats, r.LastFrame);
            WriteFile(r, n, repeats, lastFrame);
        }
    }

    void WriteFile(CrashReport r, int n, int repeats, int lastFrame)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            string name = $"crash-{r.TimeUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{n:D3}.json";
            string json = JsonLine.Of(w =>
            {
                w.WriteString("time", r.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
                w.WriteString("type", r.ExceptionType);
                w.WriteString("message", r.Message);
                w.WriteString("stack", r.Stack);
                w.WriteString("scene", r.Scene);
                w.WriteNumber("frame", r.Frame);
                w.WriteBoolean("fatal", r.Fatal);
                w.WriteNumber("repeats", repeats);
                w.WriteNumber("lastFrame", lastFrame);
            });
            string path = Path.Combine(_folder, name);
            File.WriteAllText(path + ".new", json);
            File.Move(path + ".new", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Crash report could not be written to {_folder}: {e.Message}");
        }
    }

    /// <summary>Writes the repeat counts and waits for the report files being written.</summary>
    public void Flush()
    {
        WriteRepeatCounts();
        Task[] writes;
        lock (_gate) writes = _writes.ToArray();
        Task.WaitAll(writes, TimeSpan.FromSeconds(5));
    }

    public void Dispose() => Flush();

    /// <summary>Reads back one report file.</summary>
    public static JsonElement ReadFile(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.Clone();
    }
}
