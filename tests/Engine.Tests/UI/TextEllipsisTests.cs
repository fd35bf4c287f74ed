/*
 * Checks how text is shortened to a width, using a measure that gives each character 10 units so
 * that cuts can be counted by hand. Lines are cut separately, and text that fits comes back as the
 * same string instance.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class TextEllipsisTests
{
    // Every character 10 wide, the mark too: easy to reason about where a cut falls.
    static float Measure(string text, int start, int end) => (end - start) * 10f;

    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("exactly ten", 110f, "exactly ten")]
    [InlineData("pick_up_charcther Level_id", 100f, "pick_up_c…")]
    [InlineData("ends with space here", 110f, "ends with…")]
    [InlineData("first line fits\nsecond line is far too long", 160f, "first line fits\nsecond line is…")]
    [InlineData("wide", 5f, "…")]
    [InlineData("", 10f, "")]
    public void A_line_too_wide_is_cut_with_the_mark_within_its_room(string text, float width, string expected)
    {
        // At width 110 there is room for ten characters and the mark. "ends with " fills that, but
        // its trailing space is dropped before the mark is added.
        string cut = TextEllipsis.Cut(text, width, Measure);
        Assert.Equal(expected, cut);
        foreach (var line in cut.Split('\n'))
            Assert.True(line == TextEllipsis.Mark || Measure(line, 0, line.Length) <= width, $"'{line}' is wider than {width}");
    }

    [Fact]
    public void A_text_that_fits_is_returned_as_it_is()
    {
        const string text = "fits";
        Assert.Same(text, TextEllipsis.Cut(text, 100f, Measure));
        Assert.Same(text, TextEllipsis.Cut(text, float.PositiveInfinity, Measure));
    }
}
