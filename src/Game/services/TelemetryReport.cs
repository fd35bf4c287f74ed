/*
 * Turns the current state of the services into text rows for the telemetry panel. Build fills a
 * new list on each call, section by section under headings, and the order of the Add calls is the
 * order on screen. It keeps nothing between calls, so a caller wanting fresh values calls it
 * again. Shorten bounds the remote values, feed entries and crash rows, while headings and service
 * rows go in at full length.
 */
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The lines the telemetry inspector shows: remote values in force and where each came from, the last
/// events sent to analytics and attribution, this run's crash reports and the outside services' states.</summary>
public static class TelemetryReport
{
    /// <summary>
    /// Bounds the value alone in a remote row; the key and " = " come on top of it.
    /// </summary>
    public const int ValueWidth = 44;

    public static List<TelemetryLine> Build(GameServices services, RemoteConfig? remote)
    {
        var lines = new List<TelemetryLine>();
        var info = services.RemoteConfig.Info;
        lines.Add(TelemetryLine.Heading(remote is null ? "Remote values (no RemoteConfig in this scene)"
            : $"Remote values   fetched={(remote.fetched ? "yes" : "no")}   fetches {remote.FetchesStarted}, last: {info.LastFetchStatus}"));
        // Without a RemoteConfig the section is just its heading, which says so.
        if (remote is not null)
            foreach (var key in RemoteKeys.InReadingOrder)
            {
                // A key with no recorded origin counts as Default, and its text then comes from
                // DefaultText instead of the service's stored value.
                var origin = remote.Origins.TryGetValue(key, out var o) ? o : RemoteValueOrigin.Default;
                string text = origin == RemoteValueOrigin.Default ? DefaultText(remote, key) : services.RemoteConfig.GetValue(key).StringValue;
                lines.Add(new TelemetryLine($"{key} = {Shorten(text)}", OriginText(origin)));
            }

        lines.Add(TelemetryLine.Heading("Analytics, latest last"));
        AddFeed(lines, services.Feed.Last(6, TappedEventAnalytics.FeedName));
        lines.Add(TelemetryLine.Heading("Attribution, latest last"));
        AddFeed(lines, services.Feed.Last(4, LocalAttributionService.FeedName));

        var crashes = services.CrashReporter.ReportsThisRun;
        lines.Add(TelemetryLine.Heading($"Crash reports this run: {crashes.Count}"));
        // Keeps the last three in list order: with 5 reports it skips 2, and with 2 it skips none.
        // Each row's text is cut at 44 + 26 = 70 characters.
        foreach (var c in crashes.Skip(Math.Max(0, crashes.Count - 3)))
            lines.Add(new TelemetryLine(Shorten($"{c.Scene} frame {c.Frame}{RepeatText(c)}: {c.Message}", ValueWidth + 26), c.Sent ? "sent" : "waiting"));

        lines.Add(TelemetryLine.Heading("Services"));
        lines.Add(new TelemetryLine($"crash collection {(services.CrashReporter.IsCollectionEnabled ? "on" : "off")}, backend {(services.Backend.DefaultInstance is null ? "not ready" : "ready")}", ""));
        lines.Add(new TelemetryLine($"push token {(services.Push.HasToken ? "received" : "none")}, messages {services.Push.MessagesDelivered}", ""));
        lines.Add(new TelemetryLine($"second analytics {(services.AutoAnalytics.IsInitialized ? "on" : "off")} ({services.AutoAnalytics.EventsRecorded} events), social {(services.Social.IsInitialized ? "on" : "off")} ({services.Social.Activations} activations)", ""));
        lines.Add(new TelemetryLine($"device {services.Device.Platform}, region {(services.Device.Region.Length > 0 ? services.Device.Region : "none")}", ""));
        return lines;
    }

    /// <summary>
    /// Repeats are counted beyond the first report, so 0 adds nothing and 1234 gives " (+1,234
    /// repeats)" whatever the device's language.
    /// </summary>
    static string RepeatText(CrashReport c) => c.Repeats == 0 ? "" : $" (+{c.Repeats.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} repeats)";

    static void AddFeed(List<TelemetryLine> lines, IReadOnlyList<TelemetryEntry> entries)
    {
        // An empty feed still gets a row, so its heading is not left bare.
        if (entries.Count == 0) lines.Add(new TelemetryLine("(nothing sent yet)", ""));
        foreach (var e in entries) lines.Add(new TelemetryLine(Shorten(e.Text, ValueWidth + 26), ""));
    }

    // What a key's field holds before any fetch wrote it: the built-in defaults.
    static string DefaultText(RemoteConfig r, string key) => key switch
    {
        RemoteKeys.AdInterval => "30",
        RemoteKeys.allow_bannerinter => r.allow_bannerinter.ToString(System.Globalization.CultureInfo.InvariantCulture),
        RemoteKeys.cheat_button => r.cheat_button.ToString(System.Globalization.CultureInfo.InvariantCulture),
        RemoteKeys.Interstitial_Pattern_level or RemoteKeys.Strong_Hand_Transport_Capacity => "0",
        _ => "(none)",
    };

    static string OriginText(RemoteValueOrigin o) => o switch
    {
        RemoteValueOrigin.ThisFetch => "this fetch",
        RemoteValueOrigin.ActivatedEarlier => "activated earlier",
        _ => "default",
    };

    /// <summary>
    /// Line feeds become spaces first, so the text stays on one row. The ellipsis counts towards
    /// the width: at 44, a text of 50 characters becomes its first 43 plus "…", and one of exactly
    /// 44 is unchanged. The width must be at least 1, or the slice throws on longer text.
    /// </summary>
    public static string Shorten(string s, int width = ValueWidth)
    {
        s = s.Replace('\n', ' ');
        return s.Length <= width ? s : s[..(width - 1)] + "…";
    }
}

/// <summary>One row of the inspector: its text, a note on the right (where a value came from), or a heading.</summary>
public readonly record struct TelemetryLine(string Text, string Note, bool IsHeading = false)
{
    public static TelemetryLine Heading(string text) => new(text, "", true);
}
