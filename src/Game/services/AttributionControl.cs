using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Sends the two attribution events, and shortly after start links the attribution service's device id
/// with the device's advertising id in the "user_adid" analytics event.</summary>
public sealed class AttributionControl : Singleton<AttributionControl>
{
    public const float AdvertisingIdDelaySeconds = 1f;

    /// <summary>The attribution service's configuration record; without one the region step does nothing.</summary>
    [Optional] public AttributionConfig? attributionConfig;

    // Its own creation step: the base's (keep across loads, remove a second copy) does not run.
    protected override void Awake()
    {
        if (attributionConfig is null) return;
        var region = GameServices.Current.Device.Region;
        if (region == "IN") attributionConfig.UrlStrategy = "india";
        else if (region == "CN") attributionConfig.UrlStrategy = "china";
    }

    protected override void Start()
        => Tween.Delay(AdvertisingIdDelaySeconds, AskForAdvertisingId, realTime: true).SetTarget(this);

    void AskForAdvertisingId()
    {
        var services = GameServices.Current;
        services.Attribution.GetAdvertisingId(advertisingId =>
            services.Analytics.LogEvent("user_adid",
                new AnalyticsParameter("attribution_id", services.Attribution.DeviceId),
                new AnalyticsParameter("custom_advertising_id", advertisingId)));
    }

    /// <summary>An interstitial was displayed.</summary>
    public void int_shown() => Send(GameServices.Current.Settings.Attribution.InterstitialShownToken);

    /// <summary>A rewarded ad pays out (sent before the payout).</summary>
    public void rv_shown() => Send(GameServices.Current.Settings.Attribution.RewardedShownToken);

    static void Send(string token)
    {
        var e = new AttributionEvent(token);
        e.SetReceiptless();
        GameServices.Current.Attribution.TrackEvent(e);
    }
}
