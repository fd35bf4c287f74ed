using System.Text;
using System.Text.Json;

namespace TotToss.Services;

/// <summary>Local analytics: appends one JSON object per event to a file (analytics.jsonl in the data folder):
/// {"t": seconds on the game clock, "name": event, "params": {name: text or number, …}} in the order sent.
/// A background writer does the file work, so a frame never waits on the disk. When the file cannot be written
/// the writer keeps the events (up to <see cref="Capacity"/>, newer ones are dropped) and tries again every
/// <see cref="RetryDelay"/>; a spell of failures is told in one line, and what it dropped in one more.</summary>
public sealed class JsonlEventAnalytics : IEventAnalytics, IDisposable
{
    public const int DefaultCapacity = 10_000;

    readonly string _path;
    readonly Func<double> _clock;
    readonly Queue<string> _lines = new();
    readonly SemaphoreSlim _ready = new(0);
    readonly Thread _writer;
    FileStream? _stream;
    int _dropped;
    bool _failing;
    volatile bool _closing;
    volatile bool _writing;

    public int Capacity { get; }
    public TimeSpan RetryDelay { get; }

    public JsonlEventAnalytics(string path, Func<double> clock, int capacity = DefaultCapacity, TimeSpan? retryDelay = null)
    {
        _path = path;
        _clock = clock;
        Capacity = Math.Max(1, capacity);
        RetryDelay = retryDelay ?? TimeSpan.FromSeconds(1);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        _writer.Start();
    }

    public string Path => _path;

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (_closing) return;
        var line = Format(_clock(), name, parameters);
        lock (_lines)
        {
            if (_lines.Count >= Capacity) { _dropped++; return; }
            _lines.Enqueue(line);
        }
        _ready.Release();
    }

    /// <summary>The line written for one event (also used by tests).</summary>
    public static string Format(double t, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(t, 3));
            w.WriteString("name", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.IsText) w.WriteString(p.Name, p.Text);
                else if (double.IsFinite(p.Number)) w.WriteNumber(p.Name, p.Number);
                else w.WriteString(p.Name, p.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    void WriteLoop()
    {
        while (true)
        {
            _ready.Wait();
            string? line;
            lock (_lines)
            {
                if (!_lines.TryPeek(out line)) { if (_closing) break; continue; }
            }
            _writing = true;
            // The event leaves the queue only once it is in the file.
            while (!TryWrite(line, flush: QueueHoldsOnlyOne()))
            {
                _writing = false;
                if (_closing) { GiveUp(); return; }
                Thread.Sleep(RetryDelay);
                _writing = true;
            }
            lock (_lines) _lines.Dequeue();
            _writing = false;
            if (_closing && IsEmpty()) break;
        }
        TellDropped();
        _stream?.Dispose();
    }

    bool TryWrite(string line, bool flush)
    {
        try
        {
            if (_stream is null)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!);
                _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }
            _stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
            // Flush when the queue runs dry, so a crash loses at most the events of the last instant.
            if (flush) _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { _stream?.Dispose(); } catch (IOException) { }
            _stream = null;
            if (!_failing)
            {
                _failing = true;
                TotToss.Engine.Log.Error($"Analytics file {_path} could not be written: {e.Message}; events are kept and tried again");
            }
            return false;
        }
        if (_failing)
        {
            _failing = false;
            TotToss.Engine.Log.Info($"Analytics file {_path} is written again");
            TellDropped();
        }
        return true;
    }

    bool QueueHoldsOnlyOne() { lock (_lines) return _lines.Count <= 1; }

    bool IsEmpty() { lock (_lines) return _lines.Count == 0; }

    void TellDropped()
    {
        int dropped;
        lock (_lines) { dropped = _dropped; _dropped = 0; }
        if (dropped > 0)
            TotToss.Engine.Log.Error($"Analytics: {dropped} event(s) were dropped while {_path} was out of reach (at most {Capacity} are kept)");
    }

    void GiveUp()
    {
        lock (_lines) { _dropped += _lines.Count; _lines.Clear(); }
        TellDropped();
    }

    /// <summary>Waits until every event sent so far is on disk (or, while the file cannot be written, a few seconds).</summary>
    public void Flush()
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while ((!IsEmpty() || _writing) && _writer.IsAlive && DateTime.UtcNow < until) Thread.Sleep(1);
    }

    public void Dispose()
    {
        if (_closing) return;
        _closing = true;
        _ready.Release();
        _writer.Join(TimeSpan.FromSeconds(5));
    }
}
