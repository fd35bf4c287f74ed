namespace TotToss.Services;

public sealed class PushSettings : ISettingsSection
{
    public static string SectionName => "push";

    /// <summary>How often inbox/ is looked at, in seconds.</summary>
    public double InboxPollSeconds { get; set; } = 1;
}
