/*
 * Turns attribution calls into timestamped JSON lines and short notes for an optional telemetry
 * feed. Each record goes to the file first and to the feed second, stamped with the injected clock
 * and the endpoint taken from Config. Advertising id requests take another path, through the
 * scheduler and then the main-thread queue, and write no record. Dispose closes only the record
 * file; the scheduler, queue and feed are handed in and left alone.
 */
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The attribution service on this machine: events and revenue records go to attribution.jsonl, one JSON
/// object per line; the device ids are made once per installation and kept; the advertising id arrives on the main
/// thread after its latency (never, when the latency is below zero).</summary>
public sealed class LocalAttributionService : IAttributionService, IDisposable
{
    public const string FileName = "attribution.jsonl", FeedName = "attribution";

    readonly JsonlRecordFile _file;
    readonly InstallationIds _ids;
    readonly AttributionSettings _settings;
    readonly ServiceScheduler _scheduler;
    readonly MainThreadQueue _main;
    readonly Func<double> _clock;
    readonly TelemetryFeed? _feed;

    public LocalAttributionService(string path, InstallationIds ids, AttributionSettings settings, ServiceScheduler scheduler,
        MainThreadQueue main, Func<double> clock, TelemetryFeed? feed = null)
    {
        _file = new JsonlRecordFile(path);
        _ids = ids;
        _settings = settings;
        _scheduler = scheduler;
        _main = main;
        _clock = clock;
        _feed = feed;
    }

    public string DeviceId => _ids.Get("attributionDeviceId");

    public AttributionConfig Config { get; } = new();

    /// <summary>
    /// Worked out from Config on each use, so a changed UrlStrategy shows in later records: "india"
    /// stays "india", empty becomes "global".
    /// </summary>
    string Endpoint => Config.UrlStrategy.Length > 0 ? Config.UrlStrategy : "global";

    public void TrackEvent(AttributionEvent e)
    {
        double t = _clock();
        _file.Append(JsonLine.Of(w =>
        {
            // Rounded to milliseconds, so 12.34567 is written as 12.346.
            w.WriteNumber("t", Math.Round(t, 3));
            w.WriteString("kind", "event");
            w.WriteString("endpoint", Endpoint);
            w.WriteString("token", e.Token);
            w.WriteBoolean("receiptless", e.ReceiptCheckSkipped);
        }));
        _feed?.Add(FeedName, $"event {e.Token}");
    }

    public void TrackAdRevenue(AdRevenueRecord r)
    {
        double t = _clock();
        _file.Append(JsonLine.Of(w =>
        {
            w.WriteNumber("t", Math.Round(t, 3));
            w.WriteString("kind", "ad_revenue");
            w.WriteString("endpoint", Endpoint);
            w.WriteString("source", r.Source);
            // Utf8JsonWriter throws on NaN and infinities, so those are written as text such as
            // "NaN" and the record is kept.
            if (double.IsFinite(r.Revenue)) w.WriteNumber("revenue", r.Revenue);
            else w.WriteString("revenue", r.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("currency", r.Currency);
            w.WriteString("network", r.NetworkName);
            w.WriteString("adUnit", r.AdUnitIdentifier);
            w.WriteString("placement", r.Placement);
        }));
        // The feed shows four decimals, so 0.01234 reads 0.0123 while the file keeps the unrounded
        // value; the invariant culture keeps the decimal point a dot.
        _feed?.Add(FeedName, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"revenue {r.Revenue:0.0000} {r.Currency} {r.NetworkName} {r.AdUnitIdentifier} {r.Placement}"));
    }

    public void GetAdvertisingId(Action<string> onId)
    {
        // A latency of exactly 0 still goes through the scheduler and queue; only a negative one
        // leaves the request unanswered.
        if (_settings.AdvertisingIdLatencySeconds < 0) return;
        _scheduler.After(_settings.AdvertisingIdLatencySeconds, () =>
        {
            string id = _ids.Get("advertisingId");
            // Posted rather than called here, because the scheduler's callback need not run on the
            // main thread where onId is expected.
            _main.Post(() => onId(id));
        });
    }

    public void Flush() => _file.Flush();

    public void Dispose() => _file.Dispose();
}
