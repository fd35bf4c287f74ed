namespace TotToss.Engine;

/// <summary>The engine's debug log: plain lines and error lines, to the console and to any attached sinks
/// (the data folder's log file, a test's capture).</summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<string, bool>> Sinks = new();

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
            if (WriteToConsole)
            {
                if (error) Console.Error.WriteLine("ERROR " + line);
                else Console.WriteLine(line);
            }
            foreach (var sink in Sinks) sink(line, error);
        }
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
