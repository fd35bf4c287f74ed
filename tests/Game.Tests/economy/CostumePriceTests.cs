/*
 * Checks which entries of a remote price list CostumePrices.Parse writes to the store, and that
 * other saved values stay out of its reach.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.economy;

public class CostumePriceTests
{
    /// <summary>
    /// An entry without a colon or with a foreign key is skipped and reading goes on, but a price
    /// that is no number ends it: after "cheap", Price_Fairy is not stored and one error is logged.
    /// </summary>
    [Theory]
    [InlineData("Price_Jester:0,Price_Elf:1200", "Price_Jester=0,Price_Elf=1200", 0)]
    [InlineData("Price_Jester:5,Price_Elf:cheap,Price_Fairy:7", "Price_Jester=5", 1)]
    [InlineData("Price_Jester:-3,nocolon,Price_Elf:9", "Price_Jester=-3,Price_Elf=9", 0)]
    [InlineData("coin:99999,Price_Elf:9,LevelCountNew:40", "Price_Elf=9", 0)]
    [InlineData("", "", 0)]
    public void Only_whole_price_entries_are_stored_and_a_bad_price_ends_the_list(string list, string stored, int errors)
    {
        using var world = new World();
        using var log = Log.Capture();
        Prefs.SetInt("coin", 10);
        CostumePrices.Parse(list);

        var keys = new[] { "Price_Jester", "Price_Elf", "Price_Fairy" };
        // Filtering by HasKey tells a stored price of 0 from a missing one.
        var actual = string.Join(",", keys.Where(Prefs.HasKey).Select(k => k + "=" + Prefs.GetInt(k)));
        Assert.Equal(stored, actual);
        Assert.Equal(10, Prefs.GetInt("coin"));
        Assert.False(Prefs.HasKey("LevelCountNew"));
        Assert.Equal(errors, log.Errors.Count());
        if (list.Contains("coin:")) Assert.Contains(log.Lines, l => l.Contains("'coin:99999' is not a costume price"));
    }
}
