/*
 * Plays level endings against the simulated ad network to see when an interstitial comes between
 * the gauge and the win panel, and checks the banner's look, revenue and remote switch. The
 * interstitial tests set GameManager's timer and interval, open the gauge panel and call NoThanks,
 * which either shows an ad over the black cover or goes on to the win panel. The settings callback
 * of AdsFixture forces special cases such as a failed display or no fill.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.ads;

public class InterstitialAndBannerTests
{
    [Theory]
    [InlineData(31f, 30f, 2, 2, false, true)]
    [InlineData(30f, 30f, 2, 2, false, false)]   // exactly the interval: not yet
    [InlineData(99f, 30f, 1, 2, false, false)]   // below the first interstitial level
    [InlineData(99f, 30f, 5, 0, true, false)]    // never in a tutorial
    public void An_interstitial_is_due_after_more_than_the_interval_from_the_configured_level_outside_tutorials(float timer, float interval, int level, int patternLevel, bool tutorial, bool shown)
    {
        using var f = new AdsFixture();
        if (tutorial)
        {
            var teacher = new GameObject("Tutorial");
            // Switched off before the component goes on, so the mere presence of a tutorial has to
            // hold the ad back, although timer and level would allow it.
            teacher.SetActive(false);
            teacher.AddComponent<Tutorial>();
        }
        f.Level.Frame();
        // An ad is ready in every row, so a missing one can only be due to the rule under test.
        f.UntilInterstitialReady();
        RemoteConfig.instance.Interstitial_Pattern_level = patternLevel;
        f.Gm.level = level;
        f.Gm.interTime = interval;
        f.Gm.interTimer = timer;
        f.Gm.gougePanel!.SetActive(true);

        f.Gm.NoThanks();
        f.Level.Frame();
        Assert.Equal(shown, f.Network.Showing is not null);
        Assert.Equal(shown, f.Gm.black!.ActiveSelf);
        // Without an interstitial the refusal goes straight to the win panel.
        Assert.Equal(!shown, f.Gm.winPanel!.ActiveSelf);
        // A shown ad sets the stored timer to 0, so 31 becomes 0. A refused one keeps the time
        // already waited: 30 stays 30.
        Assert.Equal(shown ? 0f : timer, Prefs.GetFloat("interTimer"), 2);
    }

    [Fact]
    public void A_closed_interstitial_leads_to_the_win_panel_and_is_told_once_per_level()
    {
        // Makes the network repeat its callbacks, so the single entries checked below prove that
        // repeats are not counted.
        using var f = new AdsFixture(s => s.DuplicateCallbackRate = 1);
        f.Level.Frame();
        f.UntilInterstitialReady();
        f.Gm.interTimer = 40f;
        f.Gm.interTime = 30f;
        f.Gm.gougePanel!.SetActive(true);

        f.Gm.NoThanks();
        // Longer than the 0.5 s after which the fixture's interstitial can be skipped, so the ad
        // is Done when it is closed.
        f.Level.RunSeconds(1f);
        Assert.Equal(1, Prefs.GetInt("firstIsCounter"));
        Assert.True(f.Network.Showing!.Done, f.Network.Showing.Elapsed.ToString());
        f.CloseAd();
        Assert.Null(f.Network.Showing);

        Assert.False(f.Gm.black!.ActiveSelf);
        Assert.False(f.Gm.gougePanel.ActiveSelf);
        Assert.True(f.Gm.winPanel!.ActiveSelf);
        Assert.Single(f.Level.Analytics.Named("interstitial_shown"));
        // Distinct checks which token was sent, not how often.
        Assert.Equal(["k2m9qd"], f.Attribution.Events.Select(e => e.Token).Distinct());
        Assert.Single(f.Attribution.Revenues, r => r.Placement == "interstitial");
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_drops_the_cover_and_the_level_end_goes_on()
    {
        using var f = new AdsFixture(s => s.DisplayFailureRate = 1);
        f.Level.Frame();
        f.UntilInterstitialReady();
        f.Gm.interTimer = 40f;
        f.Gm.interTime = 30f;
        f.Gm.gougePanel!.SetActive(true);

        f.Gm.NoThanks();
        // The cover goes up within NoThanks, before the failure is reported; the next two frames
        // deliver the failure and must take it down again.
        Assert.True(f.Gm.black!.ActiveSelf);
        f.Level.Host.RunFrames(2);

        Assert.False(f.Gm.black.ActiveSelf);
        Assert.True(f.Gm.winPanel!.ActiveSelf);
        // A failed display must not leave the game paused.
        Assert.False(f.Level.World.IsPaused);
    }

    [Fact]
    public void No_fill_never_keeps_the_player_on_the_gauge()
    {
        using var f = new AdsFixture(s => s.FillRate = 0);
        // Loads answer after 0.1 s, so by now the network has had time to refuse one.
        f.Level.RunSeconds(6f);
        f.Gm.interTimer = 40f;
        f.Gm.interTime = 30f;
        f.Gm.gougePanel!.SetActive(true);
        f.Gm.NoThanks();
        // Checked without stepping a frame: with no ad ready, NoThanks opens the win panel itself.
        Assert.True(f.Gm.winPanel!.ActiveSelf);
        Assert.Contains(f.Log.Lines, l => l.Contains("none is ready"));
    }

    [Fact]
    public void The_banner_shows_adaptive_and_transparent_at_the_bottom_and_every_impression_reports_its_revenue()
    {
        using var f = new AdsFixture(s => s.BannerRefreshSeconds = 2);
        f.Level.Frame();
        Banner.instance.bannerAdUnitId = "9a5e2f60d1c74b38";
        // With a refresh every 2 s, this holds the first show and two refreshes; a third refresh
        // would need more than 6 s.
        f.Level.RunSeconds(5.2f);

        var unit = Assert.Single(f.Network.Units, u => u.Kind == AdKind.Banner);
        Assert.True(unit is { Created: true, Visible: true, Adaptive: true, Position: BannerPosition.BottomCenter });
        // White with an alpha of 0, which makes the background fully transparent.
        Assert.Equal(new Color(1f, 1f, 1f, 0f), unit.BackgroundColor);
        var banner = f.Network.Screens.Banner;
        Assert.NotNull(banner);
        // Screen y grows upwards from the bottom edge, and half a pixel is allowed for rounding.
        Assert.True(banner!.GetComponent<RectTransform>()!.ScreenRect.YMin <= 0.5f);
        // The first sight and two refreshes, each paid and each counted as a show (the debugger lists it so).
        Assert.Equal(3, f.Attribution.Revenues.Count(r => r.AdUnitIdentifier == "9a5e2f60d1c74b38"));
        Assert.Equal(3, unit.Shows);
        Assert.Contains("shows 3", AdScreens.DebuggerText(f.Network));
    }

    [Fact]
    public void The_remote_switch_at_zero_hides_the_banner_and_stops_interstitial_loading()
    {
        using var f = new AdsFixture();
        f.Level.Frame();
        Banner.instance.bannerAdUnitId = "9a5e2f60d1c74b38";
        var remote = RemoteConfig.instance;
        f.Level.Frame();
        // Both fields change with no frame between them, so the controllers see the fetched flag
        // and the switch together.
        remote.fetched = true;
        remote.allow_bannerinter = 0;
        f.Level.RunSeconds(1.5f);

        // The whole objects are switched off, and the banner already on screen goes with them.
        Assert.False(f.Interstitial.GameObject.ActiveSelf);
        Assert.False(Banner.instance.GameObject.ActiveSelf);
        Assert.Null(f.Network.Screens.Banner);
    }
}
