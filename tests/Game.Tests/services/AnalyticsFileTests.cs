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
        double clock = 1.5;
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
        var names = second.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "Level_id", "Life_meter" }, names);
        Assert.Equal(JsonValueKind.Number, second.RootElement.GetProperty("params").GetProperty("Life_meter").ValueKind);
        Assert.Equal(JsonValueKind.String, second.RootElement.GetProperty("params").GetProperty("Level_id").ValueKind);

        using var third = JsonDocument.Parse(lines[2]);
        Assert.Empty(third.RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void Text_with_quotes_and_newlines_stays_one_valid_line()
    {
        var line = JsonlEventAnalytics.Format(0, "use_skin", new[] { new AnalyticsParameter("skin_name", "Red \"Cape\"\nX") });
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("Red \"Cape\"\nX", doc.RootElement.GetProperty("params").GetProperty("skin_name").GetString());
    }
}
