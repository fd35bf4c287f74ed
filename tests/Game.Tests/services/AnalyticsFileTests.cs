/*
 * Checks the analytics log as text on disk: one JSON object per line, with time, name and
 * parameters. The first class covers normal writing and escaping. The second blocks the path, so
 * that events have to wait in the queue, then clears it and looks at which events arrive and what
 * was logged. Each test that writes works in a fresh temporary folder and reads the file only
 * after the writer is disposed.
 */
using System.Text.Json;
using TotToss.Services;

namespace TotToss.Game.Tests.services;

public class AnalyticsFileTests
{
    [Fact]
    public void Events_are_appended_one_json_object_per_line_with_parameters_in_order()
    {
        var dir = Directory.CreateTempSubdirectory("tt-analytics");
        var path = Path.Combine(dir.FullName, "analytics.jsonl");
        // The lambda below captures this variable, so assigning to it moves the time that later
        // events are stamped with.
        double clock = 1.5;
        // The block closes the writer before the file is read, so no event is still waiting.
        using (var analytics = new JsonlEventAnalytics(path, () => clock))
        {
            analytics.LogEvent("level_started", new AnalyticsParameter("Level_id", "0"));
            clock = 12.25;
            analytics.LogEvent("level_complete", new AnalyticsParameter("Level_id", "3"), new AnalyticsParameter("Life_meter", 42.5));
            analytics.LogEvent("Get_skin_RV");
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);

        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(1.5, first.RootElement.GetProperty("t").GetDouble());
        Assert.Equal("level_started", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("0", first.RootElement.GetProperty("params").GetProperty("Level_id").GetString());

        using var second = JsonDocument.Parse(lines[1]);
        // Properties are enumerated in document order, so this comparison checks the order as well
        // as the names.
        var names = second.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "Level_id", "Life_meter" }, names);
        // A double has to arrive as a JSON number, while the text "3" stays a string even though
        // it looks like one.
        Assert.Equal(JsonValueKind.Number, second.RootElement.GetProperty("params").GetProperty("Life_meter").ValueKind);
        Assert.Equal(JsonValueKind.String, second.RootElement.GetProperty("params").GetProperty("Level_id").ValueKind);

        using var third = JsonDocument.Parse(lines[2]);
        // An event without parameters still carries a params object, so readers need no special
        // case.
        Assert.Empty(third.RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void Text_with_quotes_and_newlines_stays_one_valid_line()
    {
        var line = JsonlEventAnalytics.Format(0, "use_skin", new[] { new AnalyticsParameter("skin_name", "Red \"Cape\"\nX") });
        // A raw line break would split one event over two lines, so it must be escaped and come
        // back intact on parsing.
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("Red \"Cape\"\nX", doc.RootElement.GetProperty("params").GetProperty("skin_name").GetString());
    }
}

/// <summary>
/// Shows that a blocked file costs only the events beyond the queue's capacity, and that the log is
/// not flooded meanwhile.
/// </summary>
public class AnalyticsWriteFailureTests
{
    [Fact]
    public void Events_wait_in_a_bounded_queue_while_the_file_cannot_be_written_and_the_drops_are_told_once()
    {
        var dir = Directory.CreateTempSubdirectory("tt-analytics");
        var path = Path.Combine(dir.FullName, "analytics.jsonl");
        Directory.CreateDirectory(path); // in the way of the file
        var lines = new List<string>();
        // Keeps only lines that name this test's path, since the log can carry other messages, and
        // locks the list because lines may come from another thread.
        Action<string, bool> sink = (line, _) => { if (line.Contains(path)) lock (lines) lines.Add(line); };
        TotToss.Engine.Log.AddSink(sink);
        try
        {
            using (var analytics = new JsonlEventAnalytics(path, () => 0, capacity: 5, retryDelay: TimeSpan.FromMilliseconds(20)))
            {
                // With room for five, events 0 to 4 are kept and 5, 6 and 7 are dropped: the
                // newest go, not the oldest.
                for (int i = 0; i < 8; i++) analytics.LogEvent("tick", new AnalyticsParameter("n", i));
                Thread.Sleep(100); // a few failed attempts
                // Clears the path so that the flush can create the file and write the waiting
                // events.
                Directory.Delete(path);
                analytics.Flush();
            }
        }
        finally { TotToss.Engine.Log.RemoveSink(sink); }

        var written = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("n").GetInt32());
        Assert.Equal([0, 1, 2, 3, 4], written);
        // Retries come every 20 milliseconds during the 100 millisecond sleep, yet the failure may
        // be logged only once.
        Assert.Single(lines, l => l.Contains("could not be written"));
        Assert.Single(lines, l => l.Contains("written again"));
        Assert.Contains("3 event(s) were dropped", Assert.Single(lines, l => l.Contains("dropped")));
    }
}
