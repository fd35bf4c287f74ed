namespace TotToss.Services;

/// <summary>The backend's dependency check, and its fault setting.</summary>
public sealed class BackendSettings : ISettingsSection
{
    public static string SectionName => "backend";

    public double DependencyCheckSeconds { get; set; } = 0.2;

    /// <summary>The status the check gives: 0 available; anything else makes it fail with that status.</summary>
    public int DependencyStatus { get; set; }
}
