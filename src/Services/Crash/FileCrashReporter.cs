using System.Globalization;
using System.Text.Json;
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The crash reporter on this machine: once collection is on, each report is written to crashes/ in the data
/// folder as one JSON file; reports made before that wait in memory, as the real one keeps them on the device.
/// Files are written off the main thread.</summary>
public sealed class FileCrashReporter : ICrashReporter, IDisposable
{
    public const string FolderName = "crashes";

    readonly string _folder;
    readonly List<CrashReport> _reports = new();
    readonly object _gate = new();
    readonly List<Task> _writes = new();
    int _written;
    volatile bool _enabled;

    public FileCrashReporter(string folder) => _folder = folder;

    public bool IsCollectionEnabled => _enabled;

    public IReadOnlyList<CrashReport> ReportsThisRun { get { lock (_gate) return _reports.ToArray(); } }

    public void EnableCollection()
    {
        List<CrashReport> waiting;
        lock (_gate)
        {
            if (_enabled) return;
            _enabled = true;
            waiting = _reports.Where(r => !r.Sent).ToList();
        }
        foreach (var r in waiting) Send(r);
    }

    public void Report(CrashReport report)
    {
        lock (_gate) _reports.Add(report);
        if (_enabled) Send(report);
    }

    void Send(CrashReport report)
    {
        int n;
        lock (_gate)
        {
            if (report.Sent) return;
            report.Sent = true;
            n = ++_written;
        }
        var write = Task.Run(() => Write(report, n));
        lock (_gate) _writes.Add(write);
    }

    void Write(CrashReport r, int n)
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

    /// <summary>Waits for the report files being written.</summary>
    public void Flush()
    {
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
