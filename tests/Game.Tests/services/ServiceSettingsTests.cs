/*
 * Checks how service settings are read from JSON and how "section.key=value" assignments are laid
 * over them. Load takes a path, Parse takes the text and a name to use in messages, and With
 * returns settings with one value replaced, so calls can be chained. Failures go two ways: a
 * section that does not read is logged and keeps its shipped values, while a file of the wrong
 * shape or a bad assignment throws FormatException. Tests that look at logged errors start the
 * capture before they read anything.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.services;

public class ServiceSettingsTests
{
    [Fact]
    public void The_shipped_settings_file_reads_without_an_error_and_holds_the_shipped_values()
    {
        // Starts before Load so that errors raised while reading are collected. A section that
        // does not read falls back to its shipped values, so matching values alone would not prove
        // that the file was read.
        using var log = Log.Capture();
        var path = ServiceSettings.ContentPath(ServiceSettings.FileName);
        Assert.NotNull(path);
        var s = ServiceSettings.Load(path);
        Assert.Equal("k2m9qd", s.Attribution.InterstitialShownToken);
        Assert.Equal("p7x3wa", s.Attribution.RewardedShownToken);
        Assert.Equal("ad_mediation_sdk", s.Attribution.RevenueSource);
        Assert.Equal(0, s.Backend.DependencyStatus);
        Assert.Equal(5, s.RemoteConfig.TimeoutSeconds);
        Assert.Equal(1024 * 1024, s.RemoteConfig.MaxBytes);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The third row sets another key of the section the file already fills: 0.25 must survive, so
    /// the merge goes key by key and does not replace the whole section.
    /// </summary>
    [Theory]
    [InlineData("remoteConfig.failureRate=0.5", "{}", 0.5, "")]
    [InlineData("remoteConfig.source=http://127.0.0.1:9/rc.json", "{}", 0.0, "http://127.0.0.1:9/rc.json")]
    [InlineData("remoteConfig.unreachable=true", "{\"remoteConfig\":{\"failureRate\":0.25}}", 0.25, "")]
    public void A_command_line_setting_replaces_one_value_and_keeps_the_rest(string assignment, string file, double failureRate, string source)
    {
        var s = ServiceSettings.Parse(file, "test").With(assignment);
        Assert.Equal(failureRate, s.RemoteConfig.FailureRate);
        Assert.Equal(source, s.RemoteConfig.Source);
        // Only the third row ends this way, so the first two also check that the flag stays false.
        Assert.Equal(assignment.EndsWith("unreachable=true"), s.RemoteConfig.Unreachable);
    }

    /// <summary>
    /// One value of the wrong type and one unknown key. Both are reported at the path of the
    /// section, "$.backend".
    /// </summary>
    [Theory]
    [InlineData("{\"backend\":{\"dependencyStatus\":\"two\"}}", "$.backend")]
    [InlineData("{\"backend\":{\"dependencyStatuss\":2}}", "$.backend")]
    public void A_section_that_does_not_read_gives_one_error_line_and_its_shipped_values(string json, string where)
    {
        using var log = Log.Capture();
        var s = ServiceSettings.Parse(json, "settings.json");
        Assert.Equal(0, s.Backend.DependencyStatus);
        Assert.Equal(0.3, s.Attribution.AdvertisingIdLatencySeconds);
        var error = Assert.Single(log.Errors);
        Assert.Contains(where, error);
    }

    /// <summary>
    /// The last row is valid JSON, but its section is a number. That refuses the whole file, unlike
    /// a bad value inside a section, which only costs that section.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"backend\":3}")]
    public void A_settings_file_that_is_not_an_object_of_sections_is_refused_with_its_name(string json)
    {
        var e = Assert.Throws<FormatException>(() => ServiceSettings.Parse(json, "my-settings.json"));
        Assert.Contains("my-settings.json", e.Message);
    }

    /// <summary>
    /// The rows lack, in turn, both the dot and the equals sign, the equals sign, the section name
    /// and the key name. An empty value is another matter: a text key accepts it, as "ads.userId="
    /// shows below.
    /// </summary>
    [Theory]
    [InlineData("remoteConfig")]
    [InlineData("remoteConfig.failureRate")]
    [InlineData(".x=1")]
    [InlineData("remoteConfig.=1")]
    public void A_command_line_setting_not_of_the_form_section_key_value_is_refused(string assignment)
        => Assert.Throws<FormatException>(() => ServiceSettings.Defaults.With(assignment));

    /// <summary>
    /// Key names are case-sensitive, so FillRate is unknown while fillRate is not. NaN is refused
    /// although .NET can parse it as a double, and an empty value is no number.
    /// </summary>
    [Theory]
    [InlineData("ads.nope=1", "ads has no setting 'nope'")]
    [InlineData("adz.fillRate=1", "there is no settings section 'adz'")]
    [InlineData("ads.FillRate=1", "ads has no setting 'FillRate'")]
    [InlineData("ads.fillRate=abc", "ads.fillRate needs a number, not 'abc'")]
    [InlineData("ads.fillRate=NaN", "ads.fillRate needs a number, not 'NaN'")]
    [InlineData("ads.fillRate=", "ads.fillRate needs a number, not ''")]
    [InlineData("remoteConfig.maxBytes=1.5", "remoteConfig.maxBytes needs a whole number, not '1.5'")]
    [InlineData("remoteConfig.unreachable=yes", "remoteConfig.unreachable needs true or false, not 'yes'")]
    [InlineData("ads.networks=Brightline", "ads.networks needs a JSON list of texts")]
    public void A_command_line_setting_the_settings_do_not_have_or_cannot_read_is_refused_with_the_reason(string assignment, string reason)
    {
        var e = Assert.Throws<FormatException>(() => ServiceSettings.Defaults.With(assignment));
        Assert.StartsWith(reason, e.Message);
    }

    [Theory]
    [InlineData("ads.userId=12345", "12345")]          // a text key keeps digits as text
    [InlineData("ads.userId=", "")]
    [InlineData("ads.networks=[\"Solo\"]", "Solo")]
    public void A_command_line_text_or_list_reads_as_the_key_takes_it(string assignment, string expected)
    {
        using var log = Log.Capture();
        var ads = ServiceSettings.Defaults.With(assignment).Section<AdsSettings>();
        // Assert.Single returns the only element, so the list row also proves that the given list
        // replaces the shipped one instead of adding to it.
        Assert.Equal(expected, assignment.StartsWith("ads.networks") ? Assert.Single(ads.Networks) : ads.UserId);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Two_command_line_settings_of_one_section_both_hold_and_the_rest_keeps_the_shipped_values()
    {
        // The second With works on the result of the first. If it began again from the defaults,
        // the 0.5 would be lost.
        var ads = ServiceSettings.Defaults.With("ads.fillRate=0.5").With("ads.rewardedSeconds=3").Section<AdsSettings>();
        Assert.Equal(0.5, ads.FillRate);
        Assert.Equal(3, ads.RewardedSeconds);
        Assert.Equal(3, ads.InterstitialSkipSeconds);
    }
}
