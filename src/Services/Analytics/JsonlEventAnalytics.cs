using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;

namespace TotToss.Services;

/// <summary>Local analytics: appends one JSON object per event to a file (analytics.jsonl in the data folder):
/// {"t": seconds on the game clock, "name": event, "params": {name: text or number, …}} in the order sent.
/// A background writer does the file work, so a frame never waits on the disk.</summary>
public sealed class JsonlEventAnalytics : IEventAnalytics, IDisposable
{
    readonly string _path;
    readonly Func<double> _clock;
    readonly BlockingCollection<string> _lines = new(new ConcurrentQueue<string>());
    readonly Thread _writer;

    public JsonlEventAnalytics(string path, Func<double> clock)
    {
        _path = path;
        _clock = clock;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        _writer.Start();
    }

    public string Path => _path;

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!_lines.IsAddingCompleted) _lines.Add(Format(_clock(), name, parameters));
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
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!);
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            using var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = false };
            foreach (var line in _lines.GetConsumingEnumerable())
            {
                writer.Write(line);
                writer.Write('\n');
                // Flush when the queue runs dry, so a crash loses at most the events of the last instant.
                if (_lines.Count == 0) writer.Flush();
            }
            writer.Flush();
        }
        catch (Exception e)
        {
            // Analytics must never take the game down; the lines are dropped, as an outside service might.
            TotToss.Engine.Log.Error($"Analytics file {_path} could not be written: {e.Message}");
            while (_lines.TryTake(out _)) { }
        }
    }

    /// <summary>Waits until every event sent so far is on disk.</summary>
    public void Flush()
    {
        while (_lines.Count > 0 && _writer.IsAlive) Thread.Sleep(1);
        // One more beat for the line being written.
        Thread.Sleep(5);
    }

    public void Dispose()
    {
        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(5));
        _lines.Dispose();
    }
}
