/*
 * Judges the lawn by its vertex colours alone, without rendering. One mesh is built once and
 * shared by both tests, which read it through Points as positions paired with a brightness and
 * compare averages or percentiles.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs;

// The lawn must read as grass under a bright sun: mown lanes that clearly differ, patches that span a real range of
// greens, and a darker rim where it ends.
public class LawnMeshTests
{
    const float Size = 60f, Lane = 2.5f;
    static readonly Mesh Lawn = GroundMeshes.Lawn("Lawn", Size, Lane, 2, 48, Color.FromHex("#327A26"), Color.FromHex("#62AA42"), 2024u);

    /// <summary>
    /// Weights green highest and blue lowest, roughly as the eye does, so lanes are compared by how
    /// light they look.
    /// </summary>
    static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    static IEnumerable<(Vector3 At, float Light)> Points() =>
        Lawn.Vertices.Select((v, i) => (v, Brightness(Lawn.Colors[i])));

    [Fact]
    public void Neighbouring_lanes_differ_clearly_all_across_the_lawn()
    {
        var inner = Points().Where(p => MathF.Abs(p.At.Z) < Size * 0.5f - 2f).ToList();
        // Starts and stops two lanes from the edge, from −25 up to 22.5, so the darker rim does
        // not blur the comparison of a lane with its neighbour.
        for (float x = -Size * 0.5f + Lane * 2f; x < Size * 0.5f - Lane * 2f; x += Lane)
        {
            float Mean(float from) => inner.Where(p => p.At.X > from + 0.01f && p.At.X < from + Lane - 0.01f).Average(p => p.Light);
            float a = Mean(x), b = Mean(x + Lane);
            Assert.True(MathF.Max(a, b) / MathF.Min(a, b) > 1.06f, $"the lanes at x {x} and {x + Lane} are {a:0.000} and {b:0.000}: too alike");
        }
    }

    [Fact]
    public void Patches_span_a_wide_range_and_the_rim_is_darker()
    {
        var lights = Points().Where(p => MathF.Max(MathF.Abs(p.At.X), MathF.Abs(p.At.Z)) < Size * 0.5f - 2f).Select(p => p.Light).Order().ToList();
        // Percentiles rather than the extremes, so a few stray vertices cannot make the range look
        // wide.
        float low = lights[lights.Count / 10], high = lights[lights.Count * 9 / 10];
        Assert.True(high / low > 1.35f, $"the lawn's 10th to 90th percentile brightness runs only {low:0.000} to {high:0.000}");

        float rim = Points().Where(p => MathF.Max(MathF.Abs(p.At.X), MathF.Abs(p.At.Z)) >= Size * 0.5f - 0.01f).Average(p => p.Light);
        Assert.True(rim < lights.Average() * 0.9f, $"the rim ({rim:0.000}) is not darker than the lawn ({lights.Average():0.000})");
    }
}
