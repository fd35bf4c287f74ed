/*
 * Packs one paid ad impression into an attribution record and passes it to the attribution
 * service; Send goes through Build, so a record built alone carries the same fields.
 */
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The ad-revenue record the ad controllers send to attribution for one paid impression.</summary>
public static class AdRevenueReport
{
    public const string Currency = "USD";

    public static AdRevenueRecord Build(double revenue, string networkName, string adUnitIdentifier, string placement)
    {
        var record = new AdRevenueRecord(GameServices.Current.Settings.Attribution.RevenueSource);
        // The amount is labelled USD without conversion, so callers must pass dollars.
        record.SetRevenue(revenue, Currency);
        record.NetworkName = networkName;
        record.AdUnitIdentifier = adUnitIdentifier;
        record.Placement = placement;
        return record;
    }

    public static void Send(double revenue, string networkName, string adUnitIdentifier, string placement)
        => GameServices.Current.Attribution.TrackAdRevenue(Build(revenue, networkName, adUnitIdentifier, placement));
}
