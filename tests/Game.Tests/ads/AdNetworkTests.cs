/*
 * Checks the simulated ad network by itself, without the game's ad controllers: how loads are
 * answered, how late subscribers learn of the start, and what the mediation debugger shows.
 * Network builds a world, a host to step it and a network with known delays; time passes only when
 * a test runs the host. The caller disposes the returned world.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.ads;

public class AdNetworkTests
{
    /// <summary>
    /// Equal minimum and maximum latency make load times exact. The SDK is still starting when this
    /// returns, since its 0.2 s have yet to run.
    /// </summary>
    static (World world, HeadlessHost host, SimulatedAdNetwork network) Network(double fillRate = 1)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var network = new SimulatedAdNetwork(world, new AdsSettings
        {
            InitSeconds = 0.2, LoadLatencyMinSeconds = 0.5, LoadLatencyMaxSeconds = 0.5, FillRate = fillRate,
        }, seed: 3);
        network.SetSdkKey("k");
        network.InitializeSdk();
        return (world, host, network);
    }

    [Theory]
    [InlineData("c0e94d17a3b8f256", 1.0, "loaded")]
    [InlineData("rewardtwo", 1.0, "No such ad unit")]     // a placeholder id names no unit
    [InlineData("c0e94d17a3b8f256", 0.0, "No fill")]
    public void A_load_answers_later_and_fills_only_on_a_unit_the_network_has(string unit, double fillRate, string answer)
    {
        var (world, host, network) = Network(fillRate);
        using var _ = world;
        var answers = new List<string>();
        network.OnRewardedAdLoaded += (id, _) => answers.Add("loaded");
        network.OnRewardedAdLoadFailed += (id, info) => answers.Add(info.Error!);
        network.LoadRewardedAd(unit);
        // Start-up of 0.2 s and loading of 0.5 s add up to 0.7 s, which falls between the checks
        // at 0.5 s and 1 s.
        host.RunSeconds(0.5f);
        Assert.Empty(answers);              // the SDK is still starting, and loads take time

        host.RunSeconds(0.5f);
        Assert.Equal([answer], answers);
        Assert.Equal(answer == "loaded", network.IsRewardedAdReady(unit));
    }

    [Fact]
    public void A_handler_that_subscribes_after_the_start_still_hears_of_it_once()
    {
        var (world, host, network) = Network();
        using var _ = world;
        // Runs past the 0.2 s start, so the handler is added after the fact; the second run shows
        // that it is not told again.
        host.RunSeconds(0.5f);
        int told = 0;
        network.SdkInitialized += () => told++;
        host.RunSeconds(0.5f);
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_debugger_lists_the_units_hides_the_sdk_key_and_holds_the_game_until_closed()
    {
        var (world, host, network) = Network();
        using var _ = world;
        network.SetSdkKey("Mq3Zw8Kd-Lp5Hs2Vn7Gb4Jc9Xt6Ry1Fe0Ua_WgOk3Ni8Tm5Qs2Dh7Pz4Cv9Bl-Ej6Yr1Kx0Ao3Gu_Iw8Sn5Hf2");
        // The network has no such unit, so the debugger must list it with a note that it never
        // fills.
        network.LoadInterstitial("unknownunit");
        host.RunSeconds(1.5f);

        network.ShowMediationDebugger();
        host.RunFrames(1);
        string text = AdScreens.DebuggerText(network);
        Assert.Contains("unknownunit", text);
        Assert.Contains("never fills", text);
        // Looks for a piece from inside the key, so a masked form that shows only the ends would
        // pass.
        Assert.DoesNotContain("Lp5Hs2Vn7Gb4", text);
        Assert.True(world.IsPaused);

        // The pause must lift within this call, as no frame follows.
        network.Screens.CloseDebugger();
        Assert.False(world.IsPaused);
    }
}
