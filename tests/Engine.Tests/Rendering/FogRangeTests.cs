namespace TotToss.Engine.Tests.Rendering;

public class FogRangeTests
{
    [Theory]
    [InlineData(40f, 140f, 0.01f)]
    [InlineData(0f, 0.5f, 2f)]
    [InlineData(30f, 30f, 1000f)]   // no depth to thicken over: a sharp edge, never a division by zero
    [InlineData(50f, 20f, 1000f)]   // an end before the start reads the same way
    public void The_shader_gets_the_fog_start_and_a_finite_rate(float start, float end, float rate)
    {
        var range = LitShader.FogRange(new RenderEnvironment { FogStart = start, FogEnd = end });
        Assert.Equal(start, range.X);
        Assert.Equal(rate, range.Y, 3);
        Assert.True(float.IsFinite(range.Y));
    }
}
