namespace TotToss.App;

/// <summary>The benchmarks `--bench NAME` runs; each prints its figures as name=value lines.</summary>
public static class Benchmarks
{
    public static readonly Dictionary<string, Func<AppOptions, int>> All = new()
    {
        ["animation"] = AnimationBenchmark.Run,
        ["engine"] = EngineBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["level"] = LevelBench.Run,
        ["render"] = RenderBench.Run,
    };
}
