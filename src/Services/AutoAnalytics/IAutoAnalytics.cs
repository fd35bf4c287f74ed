namespace TotToss.Services;

/// <summary>The second analytics service: once initialized it records its own automatic events (each game start,
/// each return from the background); the game sends it nothing.</summary>
public interface IAutoAnalytics
{
    void Initialize();

    bool IsInitialized { get; }

    /// <summary>The host's notice that the game went to (true) or came back from (false) the background.</summary>
    void ApplicationPaused(bool paused);

    /// <summary>On devices that ask the player for tracking permission, the listener gets the answer once.</summary>
    void RequestTrackingAuthorization(Action<TrackingAuthorization> listener);

    int EventsRecorded { get; }
}
