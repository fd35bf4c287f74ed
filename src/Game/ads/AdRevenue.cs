/*
 * Copies one ad's network, unit, placement and revenue into a fresh record, then hands it to the
 * current attribution service.
 */
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The ad-revenue record the three ad controllers send to the attribution service.</summary>
internal static class AdRevenue
{
    public const string Currency = "USD";

    public static void Send(AdInfo adInfo)
    {
        var services = GameServices.Current;
        var record = new AdRevenueRecord(services.Settings.Attribution.RevenueSource)
        {
            NetworkName = adInfo.NetworkName,
            AdUnitIdentifier = adInfo.AdUnitIdentifier,
            Placement = adInfo.Placement,
        };
        // The amount goes through unchanged, zero or negative included, so it must already be in
        // Currency.
        record.SetRevenue(adInfo.Revenue, Currency);
        services.Attribution.TrackAdRevenue(record);
    }
}
