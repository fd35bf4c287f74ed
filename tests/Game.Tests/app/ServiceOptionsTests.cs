/*
 * Covers the options that configure the simulated services: the region, the remote configuration
 * source and single settings in the form section.key=value. Bad values must be refused by
 * AppOptions.Parse itself, and good ones are followed through GameSession.ServiceSettingsFor into
 * the settings object, with no session opened. A last theory checks how a region is taken from a
 * locale name.
 */
using TotToss.App;

namespace TotToss.Game.Tests.app;

public class ServiceOptionsTests
{
    /// <summary>
    /// A setting is checked in stages: its form, its key, its type, then whether the section as a
    /// whole can run. So fillRate=2 is a number but out of range, and a minimum latency of 3 is
    /// refused only because the maximum is 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--region" }, "--region needs a two-letter region code")]
    [InlineData(new[] { "--region", "GBR" }, "--region needs a two-letter region code")]
    [InlineData(new[] { "--region", "1N" }, "--region needs a two-letter region code")]
    [InlineData(new[] { "--setting", "remoteConfig" }, "--setting: 'remoteConfig' is not in the form section.key=value")]
    [InlineData(new[] { "--setting", "ads.nope=1" }, "--setting: ads has no setting 'nope'")]
    [InlineData(new[] { "--setting", "ads.fillRate=abc" }, "--setting: ads.fillRate needs a number, not 'abc'")]
    [InlineData(new[] { "--setting", "ads.fillRate=2" }, "--setting: the ad settings cannot run: fillRate 2 is not between 0 and 1")]
    [InlineData(new[] { "--setting", "ads.loadLatencyMinSeconds=3", "--setting", "ads.loadLatencyMaxSeconds=2" }, "--setting: the ad settings cannot run: the load latency")]
    [InlineData(new[] { "--remote-config" }, "--remote-config needs a file or an http(s) URL")]
    [InlineData(new[] { "--check-remote", " " }, "--check-remote needs a file or an http(s) URL")]
    public void A_bad_service_option_is_refused_with_the_reason(string[] args, string reason)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void The_region_the_remote_source_and_settings_reach_the_run_settings()
    {
        var options = AppOptions.Parse(["--region", "in", "--remote-config", "http://127.0.0.1:8080/rc.json",
            "--setting", "remoteConfig.failFirstFetches=2", "--setting", "backend.dependencyStatus=3"], out var error)!;
        Assert.Null(error);
        Assert.Equal("IN", options.Region);
        var settings = GameSession.ServiceSettingsFor(options);
        Assert.Equal("http://127.0.0.1:8080/rc.json", settings.RemoteConfig.Source);
        Assert.Equal(2, settings.RemoteConfig.FailFirstFetches);
        Assert.Equal(3, settings.Backend.DependencyStatus);
        // The rest keeps the shipped values.
        Assert.Equal("k2m9qd", settings.Attribution.InterstitialShownToken);
    }

    /// <summary>
    /// The region is the part after the language, cut before any encoding or modifier. In "C.UTF-8"
    /// the dash belongs to the encoding, so the answer must be empty and not "8".
    /// </summary>
    [Theory]
    [InlineData("en_GB.UTF-8", "GB")]
    [InlineData("pt_BR@euro", "BR")]
    [InlineData("hi-IN", "IN")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("", "")]
    public void The_region_is_read_from_the_locale_name(string locale, string region)
        => Assert.Equal(region, TotToss.Services.SystemDeviceInfo.RegionOfLocale(locale));
}
