using TotToss.Engine;
using TotToss.Game.Tests.level;
using TotToss.Services;

namespace TotToss.Game.Tests.ads;

/// <summary>A small level with the simulated ad network attached (quick: the SDK starts at once, loads take a
/// tenth of a second and fill, a rewarded ad runs 1 s, an interstitial can be skipped after 0.5 s), the ad
/// controllers and a gauge arrow, and the attribution records kept.</summary>
public sealed class AdsFixture : IDisposable
{
    public LevelFixture Level { get; }
    public SimulatedAdNetwork Network { get; }
    public RecordingAttributionService Attribution { get; } = new();
    public Log.LogCapture Log { get; } = TotToss.Engine.Log.Capture();
    public GameManager Gm => Level.Gm;

    public AdsFixture(Action<AdsSettings>? tune = null, string scene = "LevelA", Action<KeyValueStore>? store = null)
    {
        Level = new LevelFixture(scene, store);
        var settings = new AdsSettings
        {
            InitSeconds = 0, LoadLatencyMinSeconds = 0.1, LoadLatencyMaxSeconds = 0.1, FillRate = 1,
            RewardedSeconds = 1, InterstitialSkipSeconds = 0.5,
        };
        tune?.Invoke(settings);
        Network = new SimulatedAdNetwork(Level.World, settings, seed: 7);
        var services = Level.World.GetSystem<GameServices>();
        services.Ads = Network;
        services.Attribution = Attribution;
        Level.Build(children: 2, setUp: gm =>
        {
            new GameObject("AdSdkStartup").AddComponent<AdSdkStartup>();
            new GameObject("Rewarded").AddComponent<Rewarded>();
            new GameObject("Interstitial").AddComponent<Interstitial>();
            gm.adArrow = new GameObject("AdArrow");
            gm.black = new GameObject("Black");
            gm.black.SetActive(false);
            gm.costumePanel = new GameObject("CostumePanel");
        });
    }

    public Rewarded Rewarded => Rewarded.instance;
    public Interstitial Interstitial => Interstitial.instance;

    /// <summary>Runs until a rewarded ad is loaded on the current unit (the 5 s readiness check asks for it).</summary>
    public void UntilRewardedReady() => Assert.True(Level.Host.RunUntil(() => Rewarded.IsReadyAd(), 8f), "no rewarded ad loaded");

    public void UntilInterstitialReady() => Assert.True(Level.Host.RunUntil(() => Interstitial.IsReady(), 8f), "no interstitial loaded");

    /// <summary>Presses the close (or skip) control of the ad on screen, as a player would, and lets its callback
    /// arrive (a click lands on the release, the callback a frame later).</summary>
    public void CloseAd()
    {
        var close = Network.Screens.View!.CloseButton!;
        var rect = close.RectTransform.ScreenRect;
        Level.Host.Input!.Click(new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Level.Host.RunFrames(3);
    }

    public void Dispose()
    {
        Log.Dispose();
        Level.Dispose();
    }
}
