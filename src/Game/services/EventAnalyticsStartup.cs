/*
 * Initializes the AutoAnalytics service when the behaviour starts: directly on platforms other
 * than iOS, and on iOS from the callback that receives the tracking-permission answer. Each answer
 * ends in the same Initialize call, so the answer settles when the service starts, while the
 * separate handlers give each case its own entry point.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Starts the second analytics service: at once, or on iOS when the player has answered the
/// tracking-permission question.</summary>
public sealed class EventAnalyticsStartup : Behaviour
{
    protected override void Start()
    {
        var services = GameServices.Current;
        if (services.Device.Platform != DevicePlatform.IOS) services.AutoAnalytics.Initialize();
        else services.AutoAnalytics.RequestTrackingAuthorization(OnTrackingAnswer);
    }

    void OnTrackingAnswer(TrackingAuthorization answer)
    {
        switch (answer)
        {
            case TrackingAuthorization.NotDetermined: OnTrackingNotDetermined(); break;
            case TrackingAuthorization.Restricted: OnTrackingRestricted(); break;
            case TrackingAuthorization.Denied: OnTrackingDenied(); break;
            // Takes Authorized and also a value not named above, so an unfamiliar answer still
            // starts the service.
            default: OnTrackingAuthorized(); break;
        }
    }

    public void OnTrackingNotDetermined() => GameServices.Current.AutoAnalytics.Initialize();
    public void OnTrackingRestricted() => GameServices.Current.AutoAnalytics.Initialize();
    public void OnTrackingDenied() => GameServices.Current.AutoAnalytics.Initialize();
    public void OnTrackingAuthorized() => GameServices.Current.AutoAnalytics.Initialize();
}
