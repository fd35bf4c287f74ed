namespace TotToss.Services;

/// <summary>The remote-configuration service: fetch values from the source, make the last fetched ones active,
/// read active values by key. Fetch and activation are asynchronous and finish off the main thread.</summary>
public interface IRemoteConfigService
{
    /// <summary>Asks the source for its values; values younger than <paramref name="maxCacheAge"/> may be reused
    /// (zero always asks). The task ends canceled, faulted or completed.</summary>
    Task FetchAsync(TimeSpan maxCacheAge);

    /// <summary>What the last fetch gave.</summary>
    RemoteFetchInfo Info { get; }

    /// <summary>Makes the last fetched values the active ones; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value of a key (empty text when the key has none).</summary>
    RemoteValue GetValue(string key);

    /// <summary>Every active key and its text, for the telemetry inspector.</summary>
    IReadOnlyDictionary<string, string> ActiveValues { get; }

    /// <summary>Where the active values came from.</summary>
    RemoteValuesOrigin ActiveOrigin { get; }
}
