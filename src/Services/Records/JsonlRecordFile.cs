using System.Collections.Concurrent;
using System.Text;
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>Appends JSON lines to one file of the data folder from a background writer, so a frame never waits on
/// the disk. A file that cannot be written is reported once and its lines dropped, as an outside service might.</summary>
public sealed class JsonlRecordFile : IDisposable
{
    readonly BlockingCollection<string> _lines = new(new ConcurrentQueue<string>());
    readonly Thread _writer;
    int _inFlight;

    public JsonlRecordFile(string path)
    {
        Path = path;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "records " + System.IO.Path.GetFileName(path) };
        _writer.Start();
    }

    public string Path { get; }

    public void Append(string line)
    {
        if (_lines.IsAddingCompleted) return;
        Interlocked.Increment(ref _inFlight);
        _lines.Add(line);
    }

    void WriteLoop()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            using var writer = new StreamWriter(stream, new UTF8Encoding(false));
            foreach (var line in _lines.GetConsumingEnumerable())
            {
                writer.Write(line);
                writer.Write('\n');
                if (_lines.Count == 0) writer.Flush();
                Interlocked.Decrement(ref _inFlight);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Record file {Path} could not be written: {e.Message}");
            while (_lines.TryTake(out _)) Interlocked.Decrement(ref _inFlight);
            Interlocked.Exchange(ref _inFlight, 0);
        }
    }

    /// <summary>Waits (a little while at most) until every line appended so far is on disk.</summary>
    public void Flush()
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (Volatile.Read(ref _inFlight) > 0 && _writer.IsAlive && DateTime.UtcNow < until) Thread.Sleep(1);
    }

    public void Dispose()
    {
        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(5));
    }
}
