/*
 * Reads remote-values text from a disk file or over HTTP and reports the handled failures as
 * RemoteSourceException with a one-line message. ReadAsync picks the branch by whether the
 * location contains "://". Both branches compare the stated size with the limit first, then go
 * through ReadCapped, which counts the bytes that really arrive and decodes them as strict UTF-8.
 * The timeout governs the HTTP branch only; a file is read synchronously before ReadAsync hands
 * back its task.
 */
using System.Net.Http;
using System.Text;

namespace TotToss.Services;

/// <summary>Where remote values are read from: a file path or an http(s) URL (GET, bounded in time and size).</summary>
public sealed class RemoteSource
{
    static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        // The client is shared by all instances while the time limit belongs to each one, so the
        // limit comes from a token in ReadAsync instead.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public RemoteSource(string location, TimeSpan timeout, int maxBytes)
    {
        Location = location;
        Timeout = timeout;
        MaxBytes = maxBytes;
    }

    public string Location { get; }
    public TimeSpan Timeout { get; }
    public int MaxBytes { get; }

    public bool IsUrl => Location.Contains("://", StringComparison.Ordinal);

    /// <summary>The source's text.</summary>
    /// <exception cref="RemoteSourceException">It cannot be read; the message says why, in one line.</exception>
    public async Task<string> ReadAsync()
    {
        if (!IsUrl) return ReadFile();
        if (!Uri.TryCreate(Location, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new RemoteSourceException($"'{Location}' is neither a file nor an http(s) URL");
        // One token covers both the headers and the body, so a server that answers quickly but
        // then trickles its data is cut off too.
        using var cancel = new CancellationTokenSource(Timeout);
        try
        {
            // Returning once the headers are in, before the body is buffered, lets the size checks
            // below stop a large download early.
            using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new RemoteSourceException($"{Location} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            // ContentLength is null when the server states no size; the comparison is then false
            // and ReadCapped alone enforces the limit.
            if (response.Content.Headers.ContentLength > MaxBytes) throw TooLarge();
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            return await ReadCapped(stream, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            throw new RemoteSourceException($"{Location} did not answer within {Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            throw new RemoteSourceException($"{Location} cannot be reached: {e.Message}");
        }
    }

    string ReadFile()
    {
        try
        {
            var info = new FileInfo(Location);
            if (!info.Exists) throw new RemoteSourceException($"no file {Location}");
            if (info.Length > MaxBytes) throw TooLarge();
            using var stream = info.OpenRead();
            return ReadCapped(stream, CancellationToken.None).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RemoteSourceException($"{Location} cannot be read: {e.Message}");
        }
    }

    async Task<string> ReadCapped(Stream stream, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before the write, so the buffer never holds more than MaxBytes. With a limit
            // of 10 and 8 bytes held, 2 more pass and 3 throw.
            if (buffer.Length + n > MaxBytes) throw TooLarge();
            buffer.Write(chunk, 0, n);
        }
        // GetBuffer exposes the whole backing array, which can be longer than the data, hence the
        // explicit length.
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
        catch (DecoderFallbackException) { throw new RemoteSourceException($"{Location} is not UTF-8 text"); }
    }

    RemoteSourceException TooLarge() => new($"{Location} is larger than {MaxBytes} bytes");
}
