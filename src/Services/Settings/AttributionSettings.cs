namespace TotToss.Services;

/// <summary>The attribution set-up: the event tokens its dashboard defines and the revenue source name.</summary>
public sealed class AttributionSettings : ISettingsSection
{
    public static string SectionName => "attribution";

    public string InterstitialShownToken { get; set; } = "k2m9qd";

    public string RewardedShownToken { get; set; } = "p7x3wa";

    public string RevenueSource { get; set; } = "ad_mediation_sdk";

    /// <summary>Seconds until the device's advertising id arrives; below 0 it never does.</summary>
    public double AdvertisingIdLatencySeconds { get; set; } = 0.3;
}
