using System.Globalization;

namespace TotToss.Engine;

/// <summary>The engine's debug log: plain lines and error lines, to the console's error stream and to any attached
/// sinks (the data folder's log file, a test's capture). Standard output is left to the app's results (level lines,
/// reports), which scripts read line by line. An error line that repeats (a behaviour throwing every frame)
/// is written once; its repeats are counted and the count written when the thread's scene changes or the log
/// closes.</summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<string, bool>> Sinks = new();

    /// <summary>Distinct error lines whose repeats are being counted, oldest first; per thread, so one world's
    /// scene change counts up its own errors only.</summary>
    const int RepeatSlots = 32;
    [ThreadStatic] static List<(string Line, int Repeats)>? _recent;
    static List<(string Line, int Repeats)> Recent => _recent ??= new();

    /// <summary>When false, lines reach only the sinks (tests keep the console quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    [ThreadStatic] static List<string>? _capture;

    public static void Info(string line) => Write(line, false);

    public static void Error(string line) => Write(line, true);

    public static void AddSink(Action<string, bool> sink) { lock (Gate) Sinks.Add(sink); }

    public static void RemoveSink(Action<string, bool> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Collects the lines written on this thread until disposed; tests read what a step logged.</summary>
    public static LogCapture Capture() => new();

    static void Write(string line, bool error)
    {
        _capture?.Add(error ? "ERROR " + line : line);
        lock (Gate)
        {
            if (error && CountedAsRepeat(line)) return;
            Emit(line, error);
        }
    }

    static void Emit(string line, bool error)
    {
        if (WriteToConsole)
        {
            Console.Error.WriteLine(error ? "ERROR " + line : line);
        }
        foreach (var sink in Sinks) sink(line, error);
    }

    static bool CountedAsRepeat(string line)
    {
        for (int i = 0; i < Recent.Count; i++)
        {
            if (!string.Equals(Recent[i].Line, line, StringComparison.Ordinal)) continue;
            Recent[i] = (line, Recent[i].Repeats + 1);
            return true;
        }
        if (Recent.Count == RepeatSlots)
        {
            EmitRepeats(Recent[0]);
            Recent.RemoveAt(0);
        }
        Recent.Add((line, 0));
        return false;
    }

    /// <summary>Writes how often each error line of this thread repeated, and starts counting afresh.</summary>
    public static void FlushRepeats()
    {
        if (_recent is not { Count: > 0 } recent) return;
        lock (Gate)
        {
            foreach (var entry in recent) EmitRepeats(entry);
            recent.Clear();
        }
    }

    static void EmitRepeats((string Line, int Repeats) entry)
    {
        if (entry.Repeats == 0) return;
        int cut = entry.Line.IndexOf('\n');
        string first = cut < 0 ? entry.Line : entry.Line[..cut];
        Emit($"… repeated {entry.Repeats.ToString("N0", CultureInfo.InvariantCulture)} times: {first}", true);
    }

    public sealed class LogCapture : IDisposable
    {
        readonly List<string>? _previous;
        public List<string> Lines { get; } = new();

        internal LogCapture()
        {
            _previous = _capture;
            _capture = Lines;
        }

        public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("ERROR ", StringComparison.Ordinal));

        public void Dispose() => _capture = _previous;
    }
}
