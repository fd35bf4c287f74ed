/*
 * Checks that the engine benchmark is registered and that 120 measured frames report no allocated
 * bytes and a time above zero.
 */
using TotToss.App;

namespace TotToss.Game.Tests.Bench;

public class EngineBenchTests
{
    [Fact]
    public void The_engine_bench_is_registered_and_its_steady_frames_allocate_nothing()
    {
        Assert.True(Benchmarks.All.ContainsKey("engine"));

        var result = EngineBench.Measure(frames: 120);

        Assert.Equal(120, result.Frames);
        Assert.Equal(0, result.AllocatedBytesPerFrame);
        Assert.True(result.MicrosecondsPerFrame > 0);
    }
}
