namespace TotToss.Services;

/// <summary>The attribution service's configuration record: which regional endpoint it reports to.</summary>
public sealed class AttributionConfig
{
    /// <summary>"india", "china", or empty for the global endpoint.</summary>
    public string UrlStrategy { get; set; } = "";
}
