namespace TotToss.Services;

/// <summary>The ad-mediation SDK's shipped values (SDK key, user id, ad units) and the simulated network's tuning
/// and fault settings. Random draws (fill, latency, display failures, revenue) come from the run's seed.</summary>
public sealed class AdsSettings : ISettingsSection
{
    public static string SectionName => "ads";

    public string SdkKey { get; set; } = "Mq3Zw8Kd-Lp5Hs2Vn7Gb4Jc9Xt6Ry1Fe0Ua_WgOk3Ni8Tm5Qs2Dh7Pz4Cv9Bl-Ej6Yr1Kx0Ao3Gu_Iw8Sn5Hf2";

    public string UserId { get; set; } = "USER_ID";

    public string RewardedUnitId { get; set; } = "c0e94d17a3b8f256";

    public string InterstitialUnitId { get; set; } = "7f31c9a04be2d865";

    public string BannerUnitId { get; set; } = "9a5e2f60d1c74b38";

    /// <summary>Further unit ids the network serves (second units a remote configuration may name); any other id
    /// never fills.</summary>
    public List<string> OtherUnitIds { get; set; } = ["e5a7c3f1098b24d6", "3d8b0e5f7a2c9146"];

    /// <summary>Seconds the SDK takes to start.</summary>
    public double InitSeconds { get; set; } = 0.3;

    /// <summary>Share of loads that fill (0 to 1).</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Seconds a load takes, drawn between the two.</summary>
    public double LoadLatencyMinSeconds { get; set; } = 0.4;
    public double LoadLatencyMaxSeconds { get; set; } = 1.6;

    /// <summary>Share of shows of a ready ad that fail to display (0 to 1).</summary>
    public double DisplayFailureRate { get; set; }

    /// <summary>Share of callbacks the network delivers twice (0 to 1), as flaky SDKs do.</summary>
    public double DuplicateCallbackRate { get; set; }

    /// <summary>US dollars one impression earns, drawn between the two.</summary>
    public double RevenueMinUsd { get; set; } = 0.004;
    public double RevenueMaxUsd { get; set; } = 0.03;

    /// <summary>Seconds a rewarded ad runs before the reward is earned.</summary>
    public double RewardedSeconds { get; set; } = 6;

    /// <summary>Seconds before an interstitial can be skipped.</summary>
    public double InterstitialSkipSeconds { get; set; } = 3;

    /// <summary>Seconds between two banner impressions (each pays its revenue).</summary>
    public double BannerRefreshSeconds { get; set; } = 30;

    /// <summary>Names of the networks the mediation picks from.</summary>
    public List<string> Networks { get; set; } = ["Brightline", "Pebble Ads", "Kitemark"];

    /// <summary>Why these values cannot run (a rate outside 0..1, a negative time), or null.</summary>
    public string? Problem()
    {
        static bool Rate(double r) => r is >= 0 and <= 1;
        if (!Rate(FillRate)) return $"fillRate {FillRate} is not between 0 and 1";
        if (!Rate(DisplayFailureRate)) return $"displayFailureRate {DisplayFailureRate} is not between 0 and 1";
        if (!Rate(DuplicateCallbackRate)) return $"duplicateCallbackRate {DuplicateCallbackRate} is not between 0 and 1";
        if (!(LoadLatencyMinSeconds >= 0) || !(LoadLatencyMaxSeconds >= LoadLatencyMinSeconds)) return "the load latency needs 0 <= min <= max seconds";
        if (!(RevenueMinUsd >= 0) || !(RevenueMaxUsd >= RevenueMinUsd)) return "the revenue needs 0 <= min <= max dollars";
        if (!(InitSeconds >= 0) || !(RewardedSeconds > 0) || !(InterstitialSkipSeconds >= 0) || !(BannerRefreshSeconds > 0)) return "the ad times must be positive seconds";
        if (Networks.Count == 0) return "networks is empty";
        return null;
    }
}
