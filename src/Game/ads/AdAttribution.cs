using TotToss.Services;

namespace TotToss.Game;

/// <summary>The attribution events of the ad controllers: an interstitial displayed, a rewarded ad paying out. Each
/// is its token from the attribution settings, sent without a receipt.</summary>
internal static class AdAttribution
{
    public static void InterstitialShown() => Send(GameServices.Current.Settings.Attribution.InterstitialShownToken);

    public static void RewardedShown() => Send(GameServices.Current.Settings.Attribution.RewardedShownToken);

    static void Send(string token)
    {
        var e = new AttributionEvent(token);
        e.SetReceiptless();
        GameServices.Current.Attribution.TrackEvent(e);
    }
}
