using TotToss.Services;

namespace TotToss.Game;

/// <summary>What one finished fetch saw, taken on the service's thread and applied on the main thread: how the fetch
/// task ended, and the active values of every remote key at that moment.</summary>
public sealed class RemoteSnapshot
{
    public required TaskStatus Outcome { get; init; }
    public required RemoteValueOrigin Origin { get; init; }
    public required IReadOnlyDictionary<string, RemoteValue> Values { get; init; }

    public RemoteValue this[string key] => Values.TryGetValue(key, out var v) ? v : default;

    /// <summary>Reads every remote key from the service's active values.</summary>
    public static RemoteSnapshot Take(Task fetchTask, IRemoteConfigService service)
    {
        var values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
        foreach (var key in RemoteKeys.InReadingOrder) values[key] = service.GetValue(key);
        return new RemoteSnapshot
        {
            Outcome = fetchTask.Status,
            Origin = service.ActiveOrigin == RemoteValuesOrigin.EarlierRun ? RemoteValueOrigin.ActivatedEarlier : RemoteValueOrigin.ThisFetch,
            Values = values,
        };
    }
}
