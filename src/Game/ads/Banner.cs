using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The banner at the bottom of the screen: created once the SDK has started, shown or hidden per level by
/// the remote ad switch, its revenue reported for every impression. The first one survives scene loads and serves
/// the whole run; a later copy removes itself.</summary>
public sealed class Banner : Singleton<Banner>
{
    public string bannerAdUnitId = "";

    IAdMediation? _sdk;

    static IAdMediation Sdk => GameServices.Current.Ads;

    protected override void Start()
    {
        _sdk = Sdk;
        _sdk.SdkInitialized += OnSdkInitialized;
        _sdk.OnBannerAdRevenuePaid += OnBannerAdRevenuePaidEvent;
    }

    protected override void OnDestroy()
    {
        if (_sdk is null) return;
        _sdk.SdkInitialized -= OnSdkInitialized;
        _sdk.OnBannerAdRevenuePaid -= OnBannerAdRevenuePaidEvent;
    }

    void OnSdkInitialized()
    {
        // The remote values' start step names the unit; without it the shipped id stands.
        if (bannerAdUnitId.Length == 0) bannerAdUnitId = GameServices.Current.Settings.Section<AdsSettings>().BannerUnitId;
        Sdk.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        Sdk.SetBannerBackgroundColor(bannerAdUnitId, new Color(0f, 0f, 0f, 1f));
        Sdk.LoadBanner(bannerAdUnitId);
        Sdk.ShowBanner(bannerAdUnitId);
        BannerAdaptivePrandel();
        BannerTransparentPrandel();
    }

    public void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => TrackAdRevenue(adInfo);

    /// <summary>Loads the banner again and shows it (the remote switch allows ads).</summary>
    public void BannerNormal()
    {
        Sdk.LoadBanner(bannerAdUnitId);
        Sdk.ShowBanner(bannerAdUnitId);
    }

    public void BannerAdaptivePrandel() => Sdk.SetBannerExtraParameter(bannerAdUnitId, "adaptive_banner", "true");

    public void BannerTransparentPrandel() => Sdk.SetBannerBackgroundColor(bannerAdUnitId, new Color(1f, 1f, 1f, 0f));

    public void BannerNormalPrandel() => Sdk.SetBannerBackgroundColor(bannerAdUnitId, new Color(1f, 1f, 1f, 1f));

    public void TrackAdRevenue(AdInfo adInfo) => AdRevenueReport.Send(adInfo.Revenue, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement);
}
