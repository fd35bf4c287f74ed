/*
 * Turns files in a folder into push messages, and a kept installation id into the registration
 * token. The first MessageReceived handler starts Poll, which runs DeliverWaiting and then books
 * itself again on the scheduler. Each file is read through Parse, moved out of the inbox by
 * MoveTo, and only then posted to the main thread. The token takes its own path: each
 * TokenReceived handler gets a scheduled step that posts it to that handler alone.
 */
using System.Text.Json;
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>Push messaging on this machine: the registration token is made once per installation and kept; a message
/// is a JSON file dropped into inbox/ of the data folder ({"from": …, "notification": {"title": …, "body": …},
/// "data": {…}}), delivered on the main thread and moved to inbox/read/. A file that is not such a message is moved
/// to inbox/bad/ with an error line.</summary>
public sealed class InboxPushMessaging : IPushMessaging
{
    public const string InboxFolder = "inbox";
    const int MaxMessageBytes = 64 * 1024;

    readonly string _inbox;
    readonly InstallationIds _ids;
    readonly PushSettings _settings;
    readonly ServiceScheduler _scheduler;
    readonly MainThreadQueue _main;
    EventHandler<PushTokenEventArgs>? _tokenReceived;
    EventHandler<PushMessageEventArgs>? _messageReceived;
    int _delivered;
    bool _polling;

    public InboxPushMessaging(string inbox, InstallationIds ids, PushSettings settings, ServiceScheduler scheduler, MainThreadQueue main)
    {
        _inbox = inbox;
        _ids = ids;
        _settings = settings;
        _scheduler = scheduler;
        _main = main;
    }

    /// <summary>
    /// Read with Volatile because the count is raised from scheduled work, which may run on another
    /// thread than the reader's.
    /// </summary>
    public int MessagesDelivered => Volatile.Read(ref _delivered);

    public bool HasToken { get; private set; }

    public event EventHandler<PushTokenEventArgs>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            // The token comes from the service's thread shortly after registration, as the real one does.
            _scheduler.After(0, () =>
            {
                // Get makes the token on first use and returns the kept one afterwards, so each
                // handler receives the same text.
                var token = _ids.Get("pushToken");
                HasToken = true;
                _main.Post(() => value?.Invoke(this, new PushTokenEventArgs(token)));
            });
        }
        remove => _tokenReceived -= value;
    }

    public event EventHandler<PushMessageEventArgs>? MessageReceived
    {
        add
        {
            _messageReceived += value;
            // One polling loop serves all handlers, so a second handler must not start another.
            // Files already waiting stay untouched until the first handler is added.
            if (_polling) return;
            _polling = true;
            _scheduler.After(0, Poll);
        }
        remove => _messageReceived -= value;
    }

    void Poll()
    {
        // The next pass is booked only after this one ends, so passes do not overlap, and finally
        // keeps the loop going when a pass throws. An interval setting of 0 becomes 0.1 seconds.
        try { DeliverWaiting(); }
        finally { _scheduler.After(Math.Max(0.1, _settings.InboxPollSeconds), Poll); }
    }

    void DeliverWaiting()
    {
        if (!Directory.Exists(_inbox)) return;
        string[] files;
        // Looks only at the top folder, so files already moved to read/ or bad/ are not picked up
        // again.
        try { files = Directory.GetFiles(_inbox, "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        // GetFiles promises no order, so names decide it, compared by character: "10.json" comes
        // before "2.json".
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            PushMessage? message = null;
            string? problem = null;
            try
            {
                var info = new FileInfo(file);
                // The size is checked before the text is loaded: 65536 bytes still pass, 65537 go
                // to bad/.
                if (info.Length > MaxMessageBytes) problem = $"larger than {MaxMessageBytes} bytes";
                else message = Parse(File.ReadAllText(file), out problem);
            }
            catch (IOException) { continue; } // still being written: next poll
            catch (UnauthorizedAccessException e) { problem = e.Message; }

            // Moving comes before delivery, so a file that cannot be moved is not delivered now
            // and delivered again later; it waits for the next poll.
            if (!MoveTo(file, message is null ? "bad" : "read")) continue;
            if (message is null)
            {
                _scheduler.Log($"Push message {Path.GetFileName(file)} is not a message ({problem}); moved to {InboxFolder}/bad", error: true);
                continue;
            }
            Interlocked.Increment(ref _delivered);
            _main.Post(() => _messageReceived?.Invoke(this, new PushMessageEventArgs(message)));
        }
    }

    bool MoveTo(string file, string folder)
    {
        try
        {
            var dir = Path.Combine(_inbox, folder);
            Directory.CreateDirectory(dir);
            // A file of the same name from an earlier message is replaced, so reusing a name does
            // not block the inbox.
            File.Move(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Reads a message file; null with the reason when it is not one.</summary>
    public static PushMessage? Parse(string json, out string? problem)
    {
        problem = null;
        try
        {
            // Nesting deeper than 8 levels throws JsonException, which ends below as a reason and
            // not as a failure of the poll.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            // Must come before the lookups, since TryGetProperty throws InvalidOperationException
            // on anything but an object.
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            if (!root.TryGetProperty("from", out var from) || from.ValueKind != JsonValueKind.String || from.GetString()!.Length == 0)
            {
                problem = "no \"from\" text";
                return null;
            }
            // Both stay null unless the notification holds them as strings; that alone does not
            // reject the message.
            string? title = null, body = null;
            if (root.TryGetProperty("notification", out var n) && n.ValueKind == JsonValueKind.Object)
            {
                title = n.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
                body = n.TryGetProperty("body", out var b) && b.ValueKind == JsonValueKind.String ? b.GetString() : null;
            }
            // Strings are kept as they are and other values as their raw JSON, so 5 becomes "5"
            // and true becomes "true". A repeated name keeps its last value, and missing data
            // gives an empty dictionary.
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("data", out var d) && d.ValueKind == JsonValueKind.Object)
                foreach (var p in d.EnumerateObject())
                    data[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            return new PushMessage(from.GetString()!, title, body, data);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }
    }
}
