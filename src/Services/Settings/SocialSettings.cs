namespace TotToss.Services;

public sealed class SocialSettings : ISettingsSection
{
    public static string SectionName => "social";

    /// <summary>Seconds the SDK takes to initialize.</summary>
    public double InitSeconds { get; set; } = 0.4;
}
