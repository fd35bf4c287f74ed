using TotToss.Engine;
using TotToss.Game.Tests.autoplay;

namespace TotToss.Game.Tests.levels;

public class SpinThrowTests
{
    // Seeds whose grips (the part of the child her hand happens to hold) once sent a child over the ring, again and
    // again, until the time ran out with three of four in.
    [Theory]
    [InlineData(3UL)]
    [InlineData(11UL)]
    [InlineData(12UL)]
    public void The_bot_wins_the_ring_level_whatever_part_of_each_child_it_holds(ulong seed)
    {
        string data = Path.Combine(Path.GetTempPath(), "tottoss-spin-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = BotLevels.World(data, seed: seed);
            Assert.NotNull(SceneManager.LoadSceneNow("Spin"));
            var result = Assert.Single(TotToss.App.AutoplayRunner.Play(world, 1, _ => { }));
            Assert.True(result.Won, result.ToLine());
            Assert.Equal(4, result.Inside);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
