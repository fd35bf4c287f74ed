using System.Globalization;
using System.Text;

namespace TotToss.Engine;

/// <summary>Copies the engine log (plain and error lines) into a file in the data folder, one time-stamped line
/// each, flushed as written so the end of a crashed run is kept. A log that has grown past
/// <see cref="MaxBytes"/> is renamed to tottoss.log.1 when the game starts.</summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "tottoss.log";
    public const long MaxBytes = 2 * 1024 * 1024;

    readonly StreamWriter _writer;
    readonly Action<string, bool> _sink;
    bool _disposed;

    public string FilePath { get; }

    FileLogSink(string path, StreamWriter writer)
    {
        FilePath = path;
        _writer = writer;
        _sink = Write;
        Log.AddSink(_sink);
    }

    public static FileLogSink Attach(DataFolder folder) => Attach(folder.File(FileName));

    /// <summary>Starts copying the log to <paramref name="path"/> (appending) until disposed.</summary>
    /// <exception cref="IOException">The file cannot be opened for writing.</exception>
    public static FileLogSink Attach(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return new FileLogSink(path, writer);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Cannot write the log file '{path}': {e.Message}", e);
        }
    }

    void Write(string line, bool error)
    {
        // Called under the log's lock; a failing disk must not take the game down with it.
        if (_disposed) return;
        try
        {
            _writer.Write(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            _writer.Write(error ? " ERROR " : " ");
            _writer.WriteLine(line);
        }
        catch (IOException) { }
    }

    public void Dispose()
    {
        if (_disposed) return;
        Log.RemoveSink(_sink);
        _disposed = true;
        _writer.Dispose();
    }
}
