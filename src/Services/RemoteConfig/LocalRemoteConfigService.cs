using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The remote-configuration service over a file or an http(s) source. A fetch reads the source off the
/// main thread and completes on a service thread after the fetch latency; activation makes the fetched values the
/// active ones after its own latency and keeps them in the data folder, so a later run without the source still
/// has them. Faults (failure rate, failing first fetches, an unreachable source) come from the settings, drawn
/// from a source seeded with the run's seed.</summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    public const string KeptFileName = "remote-config-active.json";

    readonly RemoteSource _source;
    readonly RemoteConfigSettings _settings;
    readonly ServiceScheduler _scheduler;
    readonly string _keptPath;
    readonly Random _faults;
    readonly object _gate = new();

    Dictionary<string, string> _active = new(StringComparer.Ordinal);
    Dictionary<string, string>? _fetched;
    RemoteFetchInfo _info = new(RemoteFetchStatus.Pending, "no fetch has finished");
    RemoteValuesOrigin _origin = RemoteValuesOrigin.None;
    int _fetchCount;
    string? _lastProblem = ""; // nothing reported yet

    public LocalRemoteConfigService(RemoteSource source, RemoteConfigSettings settings, ServiceScheduler scheduler, string keptPath, ulong seed)
    {
        _source = source;
        _settings = settings;
        _scheduler = scheduler;
        _keptPath = keptPath;
        _faults = new Random(unchecked((int)(seed * 2654435761UL) ^ 0x52c0f1));
        LoadKept();
    }

    public string SourceLocation => _source.Location;

    public RemoteFetchInfo Info { get { lock (_gate) return _info; } }

    public RemoteValuesOrigin ActiveOrigin { get { lock (_gate) return _origin; } }

    public IReadOnlyDictionary<string, string> ActiveValues { get { lock (_gate) return new Dictionary<string, string>(_active); } }

    public RemoteValue GetValue(string key)
    {
        lock (_gate) return new RemoteValue(_active.TryGetValue(key, out var v) ? v : "");
    }

    public Task FetchAsync(TimeSpan maxCacheAge)
    {
        // The fault is drawn now, on the caller's thread, so the same seed fails the same fetches.
        int number = ++_fetchCount;
        string? fault = _settings.Unreachable ? $"{_source.Location} is unreachable (fault setting)"
            : number <= _settings.FailFirstFetches ? $"fetch {number} fails (fault setting)"
            : _settings.FailureRate > 0 && _faults.NextDouble() < _settings.FailureRate ? "the fetch failed (fault setting)"
            : null;
        var read = fault is null ? Task.Run(_source.ReadAsync) : null;
        var done = new TaskCompletionSource();
        _scheduler.After(_settings.FetchLatencySeconds, () => Finish(read, fault, done));
        return done.Task;
    }

    void Finish(Task<string>? read, string? fault, TaskCompletionSource done)
    {
        string? problem = fault;
        Dictionary<string, string>? values = null;
        if (read is not null)
        {
            try
            {
                // The read is bounded by the source's own timeout; the margin covers a stalled file system.
                if (!read.Wait(_source.Timeout + TimeSpan.FromSeconds(2))) problem = $"{_source.Location} did not answer in time";
                else values = RemoteValuesFile.Parse(read.Result, _source.Location);
            }
            catch (AggregateException e) when (e.InnerException is RemoteSourceException s) { problem = s.Message; }
            catch (RemoteSourceException e) { problem = e.Message; }
        }
        lock (_gate)
        {
            if (values is not null) _fetched = values;
            _info = values is not null ? new(RemoteFetchStatus.Success, $"{values.Count} values from {_source.Location}")
                : new(RemoteFetchStatus.Failure, problem!);
        }
        ReportProblem(problem);
        if (values is not null) done.SetResult();
        else done.SetException(new RemoteSourceException(problem!));
    }

    // One line per kind of trouble: a source that stays down is not reported every second.
    void ReportProblem(string? problem)
    {
        lock (_gate)
        {
            if (problem == _lastProblem) return;
            _lastProblem = problem;
        }
        _scheduler.Log(problem is null ? $"Remote values fetched from {_source.Location}" : $"Remote values not fetched: {problem}");
    }

    public Task<bool> ActivateAsync()
    {
        var done = new TaskCompletionSource<bool>();
        _scheduler.After(_settings.ActivationLatencySeconds, () => done.SetResult(Activate()));
        return done.Task;
    }

    bool Activate()
    {
        Dictionary<string, string> activated;
        lock (_gate)
        {
            if (_fetched is null) return false;
            activated = _fetched;
            _fetched = null;
            bool changed = !SameValues(activated, _active);
            _active = activated;
            _origin = RemoteValuesOrigin.ThisRun;
            if (!changed) return false;
        }
        Keep(activated);
        return true;
    }

    static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b)
        => a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    void Keep(Dictionary<string, string> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_keptPath))!);
            // Written beside and moved over, so a crash mid-write never leaves a half file.
            string temp = _keptPath + ".new";
            File.WriteAllText(temp, RemoteValuesFile.Write(values));
            File.Move(temp, _keptPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Activated remote values could not be kept in {_keptPath}: {e.Message}");
        }
    }

    void LoadKept()
    {
        if (!File.Exists(_keptPath)) return;
        try
        {
            var values = RemoteValuesFile.Parse(File.ReadAllText(_keptPath), _keptPath);
            _active = values;
            _origin = RemoteValuesOrigin.EarlierRun;
        }
        catch (Exception e) when (e is RemoteSourceException or IOException or UnauthorizedAccessException)
        {
            string aside;
            try { aside = RemoteValuesFile.SetAside(_keptPath); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException) { aside = $"(not moved: {move.Message})"; }
            Log.Error($"Kept remote values are damaged ({e.Message}); set aside as {aside}, none are in force");
        }
    }
}
