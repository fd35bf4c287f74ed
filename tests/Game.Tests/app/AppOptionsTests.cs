using TotToss.App;

namespace TotToss.Game.Tests.app;

public class AppOptionsTests
{
    [Fact]
    public void Flags_and_their_values_are_read()
    {
        var o = AppOptions.Parse(["--headless", "--autoplay", "--levels", "6", "--seed", "42", "--data-dir", "/tmp/d",
            "--scene", "Bus", "--fixed-dt", "0.02", "--antialias"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless && o.Autoplay && o.AntiAlias);
        Assert.Equal((6, 42UL, "/tmp/d", "Bus", 0.02f), (o.Levels, o.Seed, o.DataDir, o.Scene, o.FixedDt));
    }

    [Theory]
    [InlineData("--nonsense")]
    [InlineData("--levels", "0")]
    [InlineData("--seed", "-1")]
    [InlineData("--fixed-dt", "2")]
    [InlineData("--screenshot-at", "later")]
    [InlineData("--scene")]
    public void A_bad_or_unknown_flag_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
