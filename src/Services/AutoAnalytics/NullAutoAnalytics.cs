/*
 * Only Initialize changes state here; pauses are ignored, EventsRecorded stays 0, and a
 * tracking-permission listener is never called.
 */
namespace TotToss.Services;

/// <summary>Records nothing; remembers whether it was initialized.</summary>
public sealed class NullAutoAnalytics : IAutoAnalytics
{
    public void Initialize() => IsInitialized = true;

    public bool IsInitialized { get; private set; }

    public void ApplicationPaused(bool paused) { }

    public void RequestTrackingAuthorization(Action<TrackingAuthorization> listener) { }

    public int EventsRecorded => 0;
}
