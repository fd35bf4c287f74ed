namespace TotToss.Services;

/// <summary>A device that has never activated values and never reaches the source: every fetch fails at once.</summary>
public sealed class NullRemoteConfigService : IRemoteConfigService
{
    public static readonly NullRemoteConfigService Instance = new();

    static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    public Task FetchAsync(TimeSpan maxCacheAge) => Task.FromException(new IOException("no remote-configuration source"));

    public RemoteFetchInfo Info => new(RemoteFetchStatus.Failure, "no source");

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    public RemoteValue GetValue(string key) => default;

    public IReadOnlyDictionary<string, string> ActiveValues => NoValues;

    public RemoteValuesOrigin ActiveOrigin => RemoteValuesOrigin.None;
}
