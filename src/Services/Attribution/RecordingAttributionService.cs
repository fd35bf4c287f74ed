namespace TotToss.Services;

/// <summary>Keeps what the game sent, in order; tests read it. The advertising id comes at once when one is set.</summary>
public sealed class RecordingAttributionService : IAttributionService
{
    public List<AttributionEvent> Events { get; } = new();
    public List<AdRevenueRecord> Revenues { get; } = new();

    /// <summary>The id handed to <see cref="GetAdvertisingId"/>; null: it never comes.</summary>
    public string? AdvertisingId { get; set; } = "test-advertising-id";

    public string DeviceId { get; set; } = "test-device-id";

    public int AdvertisingIdRequests { get; private set; }

    public AttributionConfig Config { get; } = new();

    public void TrackEvent(AttributionEvent attributionEvent) => Events.Add(attributionEvent);

    public void TrackAdRevenue(AdRevenueRecord revenue) => Revenues.Add(revenue);

    public void GetAdvertisingId(Action<string> onId)
    {
        AdvertisingIdRequests++;
        if (AdvertisingId is { } id) onId(id);
    }
}
