/*
 * Stands in for the ad SDK by doing nothing: requests have empty bodies, readiness checks answer
 * false and the events are declared but not raised. Callers can therefore use it through
 * IAdMediation without null checks, but must not hold up the game waiting for an answer.
 */
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>An SDK that never starts and never fills: nothing is shown and no callback comes. The default until a
/// host attaches the simulated network, so a world without ads plays its levels end to end.</summary>
public sealed class NullAdMediation : IAdMediation
{
    /// <summary>
    /// One shared instance is enough because the calls keep no state; the event subscriptions are
    /// all it holds.
    /// </summary>
    public static readonly NullAdMediation Instance = new();

#pragma warning disable CS0067 // nothing is ever served, so no callback is ever raised
    /// <summary>
    /// Subscribing is allowed and has no effect on play, but a handler stays referenced by this
    /// instance until it is removed with -=.
    /// </summary>
    public event Action? SdkInitialized;
    public event Action<string, AdInfo>? OnRewardedAdLoaded;
    public event Action<string, AdInfo>? OnRewardedAdLoadFailed;
    public event Action<string, AdInfo>? OnRewardedAdDisplayed;
    public event Action<string, AdInfo>? OnRewardedAdDisplayFailed;
    public event Action<string, AdInfo>? OnRewardedAdClicked;
    public event Action<string, AdInfo>? OnRewardedAdHidden;
    public event Action<string, AdReward, AdInfo>? OnRewardedAdReceivedReward;
    public event Action<string, AdInfo>? OnRewardedAdRevenuePaid;
    public event Action<string, AdInfo>? OnInterstitialLoaded;
    public event Action<string, AdInfo>? OnInterstitialLoadFailed;
    public event Action<string, AdInfo>? OnInterstitialDisplayed;
    public event Action<string, AdInfo>? OnInterstitialClicked;
    public event Action<string, AdInfo>? OnInterstitialHidden;
    public event Action<string, AdInfo>? OnInterstitialDisplayFailed;
    public event Action<string, AdInfo>? OnInterstitialRevenuePaid;
    public event Action<string, AdInfo>? OnBannerAdLoaded;
    public event Action<string, AdInfo>? OnBannerAdLoadFailed;
    public event Action<string, AdInfo>? OnBannerAdRevenuePaid;
#pragma warning restore CS0067

    /// <summary>
    /// Stays false even after InitializeSdk, so code that waits for start-up before loading does
    /// not go on to load.
    /// </summary>
    public bool IsInitialized => false;
    public void SetSdkKey(string sdkKey) { }
    public void SetUserId(string userId) { }
    public void InitializeSdk() { }
    public void ShowMediationDebugger() { }
    public void LoadRewardedAd(string adUnitId) { }
    /// <summary>
    /// False means a caller that checks first takes its no-ad path; calling ShowRewardedAd anyway
    /// brings neither a reward nor a hidden callback.
    /// </summary>
    public bool IsRewardedAdReady(string adUnitId) => false;
    public void ShowRewardedAd(string adUnitId) { }
    public void LoadInterstitial(string adUnitId) { }
    public bool IsInterstitialReady(string adUnitId) => false;
    public void ShowInterstitial(string adUnitId) { }
    public void CreateBanner(string adUnitId, BannerPosition position) { }
    public void SetBannerBackgroundColor(string adUnitId, Color color) { }
    public void SetBannerExtraParameter(string adUnitId, string name, string value) { }
    public void LoadBanner(string adUnitId) { }
    public void ShowBanner(string adUnitId) { }
    public void HideBanner(string adUnitId) { }
}
