/*
 * Checks how empty references in a scene are reported, using the `CheckedParts` behaviour as the
 * object under test. Most tests fill the `Holder` scene with a variation of `AllSet`, run the
 * checker with `isLevel: false` so that missing level parts add no lines, and compare the
 * problems. The remaining ones cover inactive objects and a scene that fails to load.
 */
namespace TotToss.Game.Tests.devtools;

public class ReferenceCheckTests
{
    /// <summary>
    /// `{FIELDS}` is replaced by a JSON object before use. `Target` carries a `Text` so the `label`
    /// reference can resolve, and `Parts` is a child so the reported path has two steps.
    /// </summary>
    const string Holder = """
        {"objects": [
          {"name": "Target", "components": [{"type": "Text"}]},
          {"name": "Holder", "children": [
            {"name": "Parts", "components": [{"type": "CheckedParts", "fields": {FIELDS}}]}]}
        ]}
        """;

    /// <summary>
    /// Sets each reference except the optional `spare`. Tests edit this text by exact match, so a
    /// change in its spacing or order must be repeated in their `Replace` calls.
    /// </summary>
    static readonly string AllSet = """
        "needed": "@Target", "anchor": "@Target", "label": "@Target", "shape": "Cube",
        "points": ["@Target", "@Holder"], "stops": ["@Target"]
        """;

    [Theory]
    [InlineData("needed", "CheckedParts.needed is not set")]
    [InlineData("anchor", "CheckedParts.anchor is not set")]
    [InlineData("shape", "CheckedParts.shape is not set")]
    public void An_empty_reference_is_reported_with_scene_and_object(string field, string expected)
    {
        using var content = new CheckerFixture();
        content.Scene("LevelA", Holder.Replace("{FIELDS}", "{" + Without(AllSet, field) + "}"));
        var report = content.CheckScene("LevelA", isLevel: false);
        // Equality also proves that the fields still set, and the unset `spare`, give no line.
        Assert.Equal([$"LevelA: Holder/Parts: {expected}"], report.Problems);
    }

    [Fact]
    public void Empty_entries_of_arrays_and_lists_are_reported_by_position()
    {
        using var content = new CheckerFixture();
        var fields = AllSet.Replace("\"points\": [\"@Target\", \"@Holder\"]", "\"points\": [\"@Target\", null, null]")
            .Replace("\"stops\": [\"@Target\"]", "\"stops\": [null, \"@Target\"]");
        content.Scene("LevelA", Holder.Replace("{FIELDS}", "{" + fields + "}"));
        var report = content.CheckScene("LevelA", isLevel: false);
        // Several empty entries of one field share a line with a count and positions, while a
        // single one is named by its index. Sorting keeps the test independent of the order of
        // discovery.
        Assert.Equal(
            ["LevelA: Holder/Parts: CheckedParts.points has 2 entries not set ([1], [2])", "LevelA: Holder/Parts: CheckedParts.stops[0] is not set"],
            report.Problems.Order());
    }

    [Fact]
    public void Optional_references_and_empty_lists_may_stay_empty()
    {
        using var content = new CheckerFixture();
        // "spare" is optional; "points" and "stops" empty; strings and numbers are no references.
        var fields = AllSet.Replace("\"points\": [\"@Target\", \"@Holder\"]", "\"points\": []").Replace("\"stops\": [\"@Target\"]", "\"stops\": []");
        content.Scene("LevelA", Holder.Replace("{FIELDS}", "{" + fields + "}"));
        var report = content.CheckScene("LevelA", isLevel: false);
        Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
    }

    [Fact]
    public void Objects_that_start_inactive_are_checked_too()
    {
        using var content = new CheckerFixture();
        // The component sits under an inactive parent and sets nothing, so other lines are
        // expected beside the one looked for.
        content.Scene("LevelA", """
            {"objects": [{"name": "Panel", "active": false, "children": [
              {"name": "Parts", "components": [{"type": "CheckedParts"}]}]}]}
            """);
        var report = content.CheckScene("LevelA", isLevel: false);
        Assert.Contains("LevelA: Panel/Parts: CheckedParts.needed is not set", report.Problems);
    }

    [Fact]
    public void A_scene_that_does_not_load_is_one_problem_naming_the_file_error()
    {
        using var content = new CheckerFixture();
        // The field name is misspelt on purpose, which makes loading fail.
        content.Scene("LevelA", """{"objects": [{"name": "X", "components": [{"type": "CheckedParts", "fields": {"neded": null}}]}]}""");
        var report = content.CheckScene("LevelA");
        // The scene is checked as a level here, yet the load failure must be the only line, with
        // no missing parts listed after it.
        var line = Assert.Single(report.Problems);
        Assert.StartsWith("LevelA: the scene does not load: ", line);
        Assert.Contains("neded", line);
    }

    /// <summary>
    /// Cuts the text at each comma and drops the piece that starts with the quoted name, so it
    /// suits only fields whose value has no comma: `anchor` is one piece, but `points` with two
    /// entries is two.
    /// </summary>
    static string Without(string fields, string field) =>
        string.Join(",", fields.Split(',').Where(f => !f.TrimStart().StartsWith($"\"{field}\"", StringComparison.Ordinal)));
}
