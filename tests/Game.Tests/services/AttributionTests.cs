/*
 * Follows attribution from the game's calls to what is sent: the endpoint chosen by region, the
 * tokens for shown ads and the ad revenue records. One test reads the lines a local service writes
 * to disk, and another swaps in a recording service to see the calls directly. Device, settings
 * and service are put on GameServices before the code that uses them runs.
 */
using System.Text.Json;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.services;

public class AttributionTests
{
    [Theory]
    [InlineData("IN", "india")]
    [InlineData("CN", "china")]
    [InlineData("GB", "")]
    [InlineData("", "")]
    public void The_attribution_endpoint_follows_the_device_region(string region, string strategy)
    {
        using var world = new World();
        // The region must be in place before the component wakes, because that is when the
        // endpoint is chosen.
        world.GetSystem<GameServices>().Device = new FixedDeviceInfo(DevicePlatform.Linux, region);
        var go = new GameObject("Attribution");
        // Adding a component to an active object would wake it at once, before its configuration
        // is assigned. Keeping the object inactive delays that until the line that activates it.
        go.SetActive(false);
        var config = new AttributionConfig();
        go.AddComponent<AttributionControl>().attributionConfig = config;
        go.SetActive(true);
        // The choice is written back into the config object that the test still holds.
        Assert.Equal(strategy, config.UrlStrategy);
    }

    [Fact]
    public void Shown_ads_send_their_tokens_without_receipt_and_revenue_goes_out_as_one_record_per_line()
    {
        using var f = new ServicesFixture(device: new FixedDeviceInfo(DevicePlatform.Linux, "IN")).Start();
        f.RunSeconds(0.1f);
        AttributionControl.instance.int_shown();
        AttributionControl.instance.rv_shown();
        AdRevenueReport.Send(0.0125, "SimNet", "c0e94d17a3b8f256", "coin_multiplier");
        // Lines are written in the background, so they must be flushed before the file is read.
        f.Local.Flush();

        var lines = File.ReadAllLines(f.File(LocalAttributionService.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The first two lines follow the order of the calls, interstitial before rewarded video,
        // which leaves the revenue record at index 2.
        Assert.Equal(["k2m9qd", "p7x3wa"], lines.Take(2).Select(l => l.GetProperty("token").GetString()));
        Assert.All(lines.Take(2), l => Assert.True(l.GetProperty("receiptless").GetBoolean()));
        // The region "IN" given to the fixture shows up as the endpoint on the revenue line as
        // well as on the two events.
        Assert.All(lines, l => Assert.Equal("india", l.GetProperty("endpoint").GetString()));
        var revenue = lines[2];
        Assert.Equal("ad_revenue", revenue.GetProperty("kind").GetString());
        Assert.Equal("ad_mediation_sdk", revenue.GetProperty("source").GetString());
        Assert.Equal(0.0125, revenue.GetProperty("revenue").GetDouble());
        Assert.Equal("USD", revenue.GetProperty("currency").GetString());
        Assert.Equal("SimNet", revenue.GetProperty("network").GetString());
        Assert.Equal("c0e94d17a3b8f256", revenue.GetProperty("adUnit").GetString());
        Assert.Equal("coin_multiplier", revenue.GetProperty("placement").GetString());
        // The same event also appears in the services feed, among its last five entries.
        Assert.Contains(f.Services.Feed.Last(5), e => e.Service == "attribution" && e.Text == "event k2m9qd");
    }

    [Fact]
    public void The_tokens_and_the_revenue_source_come_from_the_settings()
    {
        using var world = new World();
        var services = world.GetSystem<GameServices>();
        var recording = new RecordingAttributionService();
        services.Attribution = recording;
        // Only the interstitial token and the revenue source are set here. The rewarded video
        // token is left out, so the check below expects its default beside the changed one.
        services.Settings = ServiceSettings.Parse("""{"attribution": {"interstitialShownToken": "aaaaaa", "revenueSource": "other"}}""", "test");
        AttributionControl.instance.int_shown();
        AttributionControl.instance.rv_shown();
        AdRevenueReport.Send(1, "n", "u", "p");
        Assert.Equal(["aaaaaa", "p7x3wa"], recording.Events.Select(e => e.Token));
        // Single also proves that one Send makes one revenue record.
        Assert.Equal("other", Assert.Single(recording.Revenues).Source);
    }
}
