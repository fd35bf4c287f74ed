using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The second analytics service on this machine: once initialized it writes its own automatic events to
/// auto-analytics.jsonl ("app_open" at the game's start, "app_foreground" at each return from the background).</summary>
public sealed class JsonlAutoAnalytics : IAutoAnalytics, IDisposable
{
    public const string FileName = "auto-analytics.jsonl";

    readonly JsonlRecordFile _file;
    readonly Func<double> _clock;
    readonly MainThreadQueue _main;
    int _recorded;

    public JsonlAutoAnalytics(string path, Func<double> clock, MainThreadQueue main)
    {
        _file = new JsonlRecordFile(path);
        _clock = clock;
        _main = main;
    }

    public bool IsInitialized { get; private set; }

    public int EventsRecorded => _recorded;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Record("app_open");
    }

    public void ApplicationPaused(bool paused)
    {
        if (IsInitialized && !paused) Record("app_foreground");
    }

    // Desktop players are never asked: the answer comes at once.
    public void RequestTrackingAuthorization(Action<TrackingAuthorization> listener)
        => _main.Post(() => listener(TrackingAuthorization.Authorized));

    void Record(string name)
    {
        _recorded++;
        double t = _clock();
        _file.Append(JsonLine.Of(w =>
        {
            w.WriteNumber("t", Math.Round(t, 3));
            w.WriteString("name", name);
        }));
    }

    public void Flush() => _file.Flush();

    public void Dispose() => _file.Dispose();
}
