using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The ad-mediation SDK: start-up, rewarded, interstitial and banner ads. Loads and shows are asked for
/// and answered later through the callbacks, always on the main thread; no call reports failure to its caller.
/// Every callback passes the ad unit id and the ad's <see cref="AdInfo"/>.</summary>
public interface IAdMediation
{
    void SetSdkKey(string sdkKey);
    void SetUserId(string userId);
    void InitializeSdk();
    bool IsInitialized { get; }

    /// <summary>Raised once the SDK has started. A handler added after that is called at the next frame, so a
    /// controller made later (a new level's) still hears of it.</summary>
    event Action SdkInitialized;

    void ShowMediationDebugger();

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);
    event Action<string, AdInfo> OnRewardedAdLoaded;
    event Action<string, AdInfo> OnRewardedAdLoadFailed;
    event Action<string, AdInfo> OnRewardedAdDisplayed;
    event Action<string, AdInfo> OnRewardedAdDisplayFailed;
    event Action<string, AdInfo> OnRewardedAdClicked;
    event Action<string, AdInfo> OnRewardedAdHidden;
    event Action<string, AdReward, AdInfo> OnRewardedAdReceivedReward;
    event Action<string, AdInfo> OnRewardedAdRevenuePaid;

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);
    event Action<string, AdInfo> OnInterstitialLoaded;
    event Action<string, AdInfo> OnInterstitialLoadFailed;
    event Action<string, AdInfo> OnInterstitialDisplayed;
    event Action<string, AdInfo> OnInterstitialClicked;
    event Action<string, AdInfo> OnInterstitialHidden;
    event Action<string, AdInfo> OnInterstitialDisplayFailed;
    event Action<string, AdInfo> OnInterstitialRevenuePaid;

    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void SetBannerExtraParameter(string adUnitId, string name, string value);
    void LoadBanner(string adUnitId);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    event Action<string, AdInfo> OnBannerAdLoaded;
    event Action<string, AdInfo> OnBannerAdLoadFailed;
    event Action<string, AdInfo> OnBannerAdRevenuePaid;
}
