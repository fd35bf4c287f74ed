/*
 * Takes the telemetry panel through one opening and closing with simulated F3 taps, and checks
 * both the lines it holds and the objects it draws. Each tap is followed by a short run, because
 * the key is only noticed when frames pass. Time is also run on while the panel is open, to see
 * its lines change in place.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.services;

public class TelemetryInspectorTests
{
    [Fact]
    public void F3_opens_a_panel_of_remote_values_with_their_origin_and_the_latest_events_and_F3_closes_it()
    {
        using var f = new ServicesFixture();
        // Wraps the recorder so that events also reach the feed from which the panel lists them.
        // It has to happen before Start, or events of the start-up would miss the feed.
        f.Services.Analytics = new TappedEventAnalytics(f.Analytics, f.Services.Feed);
        f.Start();
        // The value is discarded; the access itself is wanted, so that the remote configuration is
        // there before time runs.
        _ = RemoteConfig.instance;
        f.RunSeconds(0.2f);
        var input = f.Host.Input!;
        GameServices.Current.Analytics.LogEvent("level_started", new AnalyticsParameter("Level_id", "4"));

        input.TapKey(KeyCode.F3);
        f.RunSeconds(0.1f);
        var inspector = TelemetryInspector.instance;
        Assert.True(inspector.IsOpen);
        // Reduced to pairs so that a value and its origin are matched on the same row.
        var rows = inspector.Lines.Select(l => (l.Text, l.Note)).ToList();
        Assert.Contains(("AdInterval = 30", "default"), rows);
        Assert.Contains(("cheat_button = 0", "default"), rows);
        Assert.Contains(rows, r => r.Text == "level_started Level_id=4");
        Assert.Contains(rows, r => r.Text.Contains(CrashReportingStartup.TestCrashMessage, StringComparison.Ordinal));

        // The shipped values arrive with the second fetch: the panel says so.
        f.RunSeconds(2.5f);
        // The value is 30 before and after the fetch, so only the note can show that it has now
        // been fetched.
        Assert.Contains(inspector.Lines, l => l.Text == "AdInterval = 30" && l.Note == "this fetch");
        Assert.Contains(inspector.Lines, l => l.IsHeading && l.Text.Contains("fetched=yes", StringComparison.Ordinal));

        // Drawn opaque on a canvas above every other one, the ads' overlay included; none of it takes a click.
        var panel = inspector.PanelObject!;
        Assert.True(panel.ActiveInHierarchy);
        var canvas = panel.GetComponent<Canvas>()!;
        // The panel's own canvas is let through by identity. For the others the comparison is
        // strict, so an equal sort order fails and the message names the object.
        Assert.All(EngineObject.FindObjectsOfType<Canvas>(), c => Assert.True(c == canvas || c.SortOrder < canvas.SortOrder, c.GameObject.Name));
        // Compared with the constant as well, since no ad canvas need exist at this moment.
        Assert.True(canvas.SortOrder > AdScreens.SortOrder);
        var back = panel.Transform.Find("Back")!.GetComponent<Image>()!;
        Assert.Equal(1f, back.Color.A);
        Assert.All(panel.GetComponentsInChildren<Graphic>(), g => Assert.False(g.RaycastTarget, g.GameObject.Name));
        Assert.Contains(panel.GetComponentsInChildren<Text>(), t => t.Value == "AdInterval = 30");

        input.TapKey(KeyCode.F3);
        f.RunSeconds(0.1f);
        Assert.False(inspector.IsOpen);
        Assert.Empty(inspector.Lines);
        Assert.False(panel.ActiveInHierarchy);
    }
}
