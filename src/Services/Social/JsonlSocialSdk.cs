/*
 * Simulates the social SDK's start-up and records app activations as JSON lines. Init gives the
 * scheduler a delayed piece of work that sets the ready flag and then posts the caller's callback
 * to the main-thread queue. ActivateApp counts and writes only once that flag is set.
 */
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The social SDK on this machine: initializes after its latency on a service thread, tells the game on
/// the main thread, and writes each app activation to social.jsonl.</summary>
public sealed class JsonlSocialSdk : ISocialSdk, IDisposable
{
    public const string FileName = "social.jsonl";

    readonly JsonlRecordFile _file;
    readonly SocialSettings _settings;
    readonly ServiceScheduler _scheduler;
    readonly MainThreadQueue _main;
    readonly Func<double> _clock;
    /// <summary>
    /// Written by the scheduled work and read from other threads, hence volatile.
    /// </summary>
    volatile bool _initialized;
    int _activations;

    public JsonlSocialSdk(string path, SocialSettings settings, ServiceScheduler scheduler, MainThreadQueue main, Func<double> clock)
    {
        _file = new JsonlRecordFile(path);
        _settings = settings;
        _scheduler = scheduler;
        _main = main;
        _clock = clock;
    }

    public bool IsInitialized => _initialized;

    public int Activations => Volatile.Read(ref _activations);

    public void Init(Action onInitialized)
        => _scheduler.After(_settings.InitSeconds, () =>
        {
            // Set before the callback is posted, so a callback that calls ActivateApp straight
            // away is recorded.
            _initialized = true;
            _main.Post(onInitialized);
        });

    public void ActivateApp()
    {
        // An activation before this point is dropped: not counted, written or kept for later.
        if (!_initialized) return;
        Interlocked.Increment(ref _activations);
        double t = _clock();
        _file.Append(JsonLine.Of(w =>
        {
            w.WriteNumber("t", Math.Round(t, 3));
            w.WriteString("name", "activate_app");
        }));
    }

    public void Flush() => _file.Flush();

    public void Dispose() => _file.Dispose();
}
