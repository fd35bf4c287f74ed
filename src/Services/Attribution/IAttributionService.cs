namespace TotToss.Services;

/// <summary>The attribution service: event tokens, ad revenue, the device's advertising id and the service's own
/// device id. Sends never block and never report failure to the game.</summary>
public interface IAttributionService
{
    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AdRevenueRecord revenue);

    /// <summary>Asks for the device's advertising id; <paramref name="onId"/> gets it later, on the main thread.
    /// When the id never comes, it is never called.</summary>
    void GetAdvertisingId(Action<string> onId);

    /// <summary>The service's own id of this installation.</summary>
    string DeviceId { get; }

    /// <summary>The configuration the service reports with (its regional endpoint).</summary>
    AttributionConfig Config { get; }
}
