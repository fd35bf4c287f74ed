using System.Globalization;
using System.Text;

namespace TotToss.Engine;

/// <summary>Copies the engine log (plain and error lines) into a file in the data folder, one time-stamped line
/// each, written whole and at once so the end of a crashed run is kept. The log moves to tottoss.log.1 whenever
/// it grows past <see cref="MaxBytes"/>, at start or during the run.</summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "tottoss.log";
    public const long MaxBytes = 2 * 1024 * 1024;

    readonly Action<string, bool> _sink;
    readonly long _maxBytes;
    FileStream _stream;
    long _length;
    long _nextRotation;
    int _lostLines;
    bool _disposed;

    public string FilePath { get; }

    FileLogSink(string path, FileStream stream, long maxBytes)
    {
        FilePath = path;
        _stream = stream;
        _maxBytes = maxBytes;
        _length = stream.Length;
        _nextRotation = maxBytes;
        _sink = Write;
        Log.AddSink(_sink);
    }

    public static FileLogSink Attach(DataFolder folder) => Attach(folder.File(FileName));

    /// <summary>Starts copying the log to <paramref name="path"/> (appending) until disposed.</summary>
    /// <exception cref="IOException">The file cannot be opened for writing; the message names it and says why.</exception>
    public static FileLogSink Attach(string path, long maxBytes = MaxBytes)
    {
        try
        {
            if (Directory.Exists(path)) throw new IOException("a folder of that name is in the way");
            var info = new FileInfo(path);
            if (info.Exists && info.Length > maxBytes) File.Move(path, path + ".1", overwrite: true);
            return new FileLogSink(path, OpenStream(path), maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write the log file '{path}': {e.Message}", e);
        }
    }

    // Unbuffered: each line goes to the file in one write, so a full disk never leaves half of one behind.
    static FileStream OpenStream(string path)
        => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    void Write(string line, bool error)
    {
        // Called under the log's lock; a failing disk must not take the game down with it.
        if (_disposed) return;
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        string text = _lostLines > 0
            ? $"{stamp} ERROR {_lostLines} log line(s) before this one could not be written\n{stamp}{(error ? " ERROR " : " ")}{line}\n"
            : $"{stamp}{(error ? " ERROR " : " ")}{line}\n";
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            if (_length + bytes.Length > _nextRotation) Rotate();
            _stream.Write(bytes);
            _length += bytes.Length;
            _lostLines = 0;
        }
        catch (IOException)
        {
            _lostLines++;
        }
    }

    void Rotate()
    {
        try
        {
            _stream.Dispose();
            File.Move(FilePath, FilePath + ".1", overwrite: true);
            _length = 0;
            _nextRotation = _maxBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot rotate (a read-only folder): keep appending, and try again only after another share of growth.
            _nextRotation = _length + _maxBytes / 4;
        }
        finally
        {
            _stream = OpenStream(FilePath);
            _length = _stream.Length;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        Log.FlushRepeats();
        Log.RemoveSink(_sink);
        _disposed = true;
        _stream.Dispose();
    }
}
