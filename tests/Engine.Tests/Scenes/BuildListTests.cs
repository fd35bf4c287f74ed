/*
 * Checks how the ordered list of scenes is read from JSON. Parse takes the text itself plus a path
 * used to name the source in errors, and throws a FormatException on bad input. Load takes a file
 * path and answers a missing file with an empty list and a logged error.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Scenes;

public class BuildListTests
{
    [Fact]
    public void Scenes_are_indexed_in_listed_order()
    {
        var list = BuildList.Parse("""{"scenes": ["Tutorial", "House1", "Showcase"]}""", "build.json");
        Assert.Equal(new[] { "Tutorial", "House1", "Showcase" }, list.Names);
        // Indexes count from zero, so the second name listed has index 1.
        Assert.Equal(1, list.IndexOf("House1"));
        Assert.Equal("Showcase", list.NameAt(2));
    }

    /// <summary>
    /// Each row pairs a bad text with the start of its complaint. Problems inside valid JSON are
    /// located by path, so $.scenes[1] is the second entry.
    /// </summary>
    [Theory]
    [InlineData("""["Tutorial"]""", "$: expected")]
    [InlineData("""{"scenes": "Tutorial"}""", "$: expected")]
    [InlineData("""{"scenes": ["Tutorial", 2]}""", "$.scenes[1]: expected a scene name")]
    [InlineData("""{"scenes": ["Tutorial", "Tutorial"]}""", "$.scenes[1]: 'Tutorial' is listed twice")]
    [InlineData("""{"scenes": ["../Tutorial"]}""", "$.scenes[0]: '../Tutorial' is not a valid scene name")]
    [InlineData("""{"scenes": [""", "invalid JSON")]
    public void A_bad_build_list_says_where(string json, string problem)
    {
        var e = Assert.Throws<FormatException>(() => BuildList.Parse(json, "content/build.json"));
        Assert.Contains("content/build.json", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_missing_build_list_is_empty_with_an_error_line()
    {
        using var log = Log.Capture();
        // The folder name is a new GUID and the folder is not created, so the file cannot exist.
        var list = BuildList.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "build.json"));
        Assert.Equal(0, list.Count);
        Assert.Contains("No build list", Assert.Single(log.Errors));
    }
}
