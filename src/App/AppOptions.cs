namespace TotToss.App;

/// <summary>The parsed command line.</summary>
public sealed class AppOptions
{
    public bool Headless;
    public int? Frames;
    public string? DataDir;
    public ulong Seed = 1;
    public string? Scene;
    public string? Bench;
    public string? Screenshot;
    public float? After;
    public float? FixedDt;
}
