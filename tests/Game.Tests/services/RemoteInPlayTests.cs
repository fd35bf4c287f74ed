using System.Text.Json.Nodes;
using TotToss.App;
using TotToss.Engine;
using TotToss.Game.Tests.config;

namespace TotToss.Game.Tests.services;

/// <summary>The real game, played by the bot, with a tester's copy of the remote configuration.</summary>
public class RemoteInPlayTests
{
    static LevelResult PlayOneLevel(string data, string remote)
    {
        var options = AppOptions.Parse(["--headless", "--data-dir", data, "--remote-config", remote, "--seed", "3"], out var error)!;
        Assert.Null(error);
        using var session = GameSession.Open(options, out error);
        Assert.NotNull(session);
        Assert.True(session.LoadFirstScene(options));
        var result = Assert.Single(AutoplayRunner.Play(session.World, 1, _ => { }));
        var inspector = TelemetryInspector.instance;
        Assert.Equal(1, inspector.TimesOpened);
        Assert.False(inspector.IsOpen);
        return result;
    }

    [Fact]
    public void Coins_per_child_from_an_edited_remote_configuration_are_paid_in_play_and_kept_for_a_run_without_the_source()
    {
        var data = Directory.CreateTempSubdirectory("tt-remote-play").FullName;
        var remote = Path.Combine(data, "..", Path.GetFileName(data) + "-remote.json");
        var gameplay = (JsonObject)JsonNode.Parse(RemoteFixture.Shipped()["Gameplay"]!.GetValue<string>())!;
        gameplay["coin_amount_per_children"] = "40";
        File.WriteAllText(remote, RemoteFixture.Shipped(("Gameplay", gameplay.ToJsonString())).ToJsonString());

        var first = PlayOneLevel(data, remote);
        Assert.True(first.Won);
        // Whatever level-end multiplier the bot takes, a level pays a whole multiple of its children times 40
        // (at the default 25 per child no multiplier gives such a multiple).
        Assert.True(first.Coins > 0 && first.Coins % (3 * 40) == 0, $"coins {first.Coins}");

        File.Delete(remote);
        using var log = Log.Capture();
        var second = PlayOneLevel(data, remote);
        // The second run resumes at the next level, the bus tutorial: three children at the kept 40 coins each.
        Assert.Equal(("BusTutorial", 3), (second.Scene, second.Max));
        // Coins the bot spent in the costume shop were paid first.
        int paid = second.Coins - first.Coins + second.Spent;
        Assert.True(paid > 0 && paid % (3 * 40) == 0, $"coins {paid}");
        Assert.Contains(log.Lines, l => l.StartsWith("Remote values not fetched: no file", StringComparison.Ordinal));
    }
}
