using TotToss.App;
using TotToss.Engine;

namespace TotToss.Game.Tests.autoplay;

/// <summary>The bot in the big park, where the children are far apart and the magnet it picks up drags the far ones
/// along the lawn for a long time: it must fetch them rather than wait for them to settle.</summary>
public class SpreadOutLevelTests
{
    // The seed is one whose run takes the magnet (in others the bot stands on a pickup before any ad has loaded).
    [Fact]
    public void The_bot_wins_the_park_with_the_magnet_dragging_children_about()
    {
        var data = Directory.CreateTempSubdirectory("tt-park").FullName;
        var options = AppOptions.Parse(["--headless", "--scene", "Park", "--data-dir", data, "--seed", "4"], out var error)!;
        Assert.Null(error);
        using var session = GameSession.Open(options, out error);
        Assert.NotNull(session);
        Assert.True(session.LoadFirstScene(options));
        bool magnet = false;
        var bot = new AutoplayBot(session.World);
        session.World.GetSystem<InputSystem>().Source = bot;
        var host = new HeadlessHost(session.World);
        Assert.True(host.RunUntil(() =>
        {
            magnet |= GameManager.instance is { magnet: true };
            return GameManager.instance is { winBool: true } or { fail: true };
        }, 115f));
        Assert.True(magnet, "the magnet never came: this run no longer shows the dragging");
        Assert.True(GameManager.instance!.winBool, $"lost with {GameManager.instance.insideCount}/{GameManager.instance.maxCount} inside");
    }
}
