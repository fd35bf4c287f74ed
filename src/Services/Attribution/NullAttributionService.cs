/*
 * Gives callers a working attribution object without effects: DeviceId is empty, and Config is a
 * real object that can be read and set.
 */
namespace TotToss.Services;

/// <summary>Drops everything; the advertising id never comes.</summary>
public sealed class NullAttributionService : IAttributionService
{
    public static readonly NullAttributionService Instance = new();

    public void TrackEvent(AttributionEvent attributionEvent) { }

    public void TrackAdRevenue(AdRevenueRecord revenue) { }

    public void GetAdvertisingId(Action<string> onId) { }

    public string DeviceId => "";

    public AttributionConfig Config { get; } = new();
}
