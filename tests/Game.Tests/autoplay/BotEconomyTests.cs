using TotToss.App;
using TotToss.Engine;

namespace TotToss.Game.Tests.autoplay;

/// <summary>The real game played by the bot: it spends its coins in the shop, and what it wears stays on.</summary>
public class BotEconomyTests
{
    static (List<LevelResult> Results, string Worn) Play(string data, int levels)
    {
        var options = AppOptions.Parse(["--headless", "--data-dir", data, "--seed", "3"], out var error)!;
        Assert.Null(error);
        using var session = GameSession.Open(options, out error);
        Assert.NotNull(session);
        Assert.True(session.LoadFirstScene(options));
        var results = AutoplayRunner.Play(session.World, levels, _ => { });
        var worn = session.World.FindObjectOfType<CostumeList>()?.Costumes.Where(c => c.ActiveSelf).Select(c => c.Name).SingleOrDefault() ?? "";
        return (results, worn);
    }

    [Fact]
    public void With_coins_to_spend_the_bot_buys_the_cheapest_costume_and_she_wears_it_on_after_a_restart()
    {
        var data = Directory.CreateTempSubdirectory("tt-bot-shop").FullName;
        using (var store = KeyValueStore.Open(data)) store.SetInt("coin", 320);

        var (results, _) = Play(data, 1);
        var first = Assert.Single(results);
        Assert.True(first.Won);
        // Jester is the cheapest costume of the shipped price list (300 coins).
        Assert.Equal("Jester", first.Costume);
        Assert.Equal(300, first.Spent);
        Assert.EndsWith(" costume=Jester", first.ToLine());

        var (again, worn) = Play(data, 1);
        Assert.Equal("Jester", worn);
        Assert.Equal("Jester", Assert.Single(again).Costume);
    }
}
