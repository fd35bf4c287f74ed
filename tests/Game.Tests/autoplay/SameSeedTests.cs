using TotToss.App;
using TotToss.Engine;

namespace TotToss.Game.Tests.autoplay;

public class SameSeedTests
{
    /// <summary>Plays the shipped build with the bot, as `--headless --autoplay` does, on a fresh data folder;
    /// each level's line carries a digest of where every body lies when it ends.</summary>
    static List<string> Play(int levels, ulong seed)
    {
        string data = Path.Combine(Path.GetTempPath(), "tottoss-seed-" + Guid.NewGuid().ToString("N"));
        var options = AppOptions.Parse(["--headless", "--seed", seed.ToString(), "--data-dir", data], out _)!;
        var lines = new List<string>();
        try
        {
            using var session = GameSession.Open(options, out var error) ?? throw new InvalidOperationException(error);
            Assert.True(session.LoadFirstScene(options));
            AutoplayRunner.Play(session.World, levels, line => lines.Add($"{line} bodies={BodyDigest():x16}"));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        return lines;
    }

    static ulong BodyDigest()
    {
        ulong h = 14695981039346656037UL;
        foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody>())
        {
            var p = rb.Transform.Position;
            foreach (var f in new[] { p.X, p.Y, p.Z })
                h = (h ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        }
        return h;
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_level_for_level_through_a_lap_of_the_build_and_on()
    {
        // A lap and a bit: every level once (the ring level's children land in one step), then the wrap.
        const int Levels = 8;
        var first = Play(Levels, seed: 11);
        var second = Play(Levels, seed: 11);

        Assert.Equal(Levels, first.Count);
        Assert.Equal(first, second);
    }
}
