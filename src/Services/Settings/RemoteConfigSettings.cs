namespace TotToss.Services;

/// <summary>Where remote values come from, and the faults a tester can switch on.</summary>
public sealed class RemoteConfigSettings : ISettingsSection
{
    public static string SectionName => "remoteConfig";

    /// <summary>A file path or an http(s) URL; empty: content/remote-config.json.</summary>
    public string Source { get; set; } = "";

    /// <summary>Seconds a fetch takes, on the game's real-time clock.</summary>
    public double FetchLatencySeconds { get; set; } = 0.2;

    /// <summary>Seconds an activation takes after it is asked for.</summary>
    public double ActivationLatencySeconds { get; set; } = 0.05;

    /// <summary>Share of fetches that fail (0 to 1), drawn from the seeded random source.</summary>
    public double FailureRate { get; set; }

    /// <summary>How many of the run's first fetches fail (a tester's first-start-without-network).</summary>
    public int FailFirstFetches { get; set; }

    /// <summary>The source cannot be reached at all.</summary>
    public bool Unreachable { get; set; }

    /// <summary>An http(s) source gets this long to answer.</summary>
    public double TimeoutSeconds { get; set; } = 5;

    /// <summary>Largest answer read from a source.</summary>
    public int MaxBytes { get; set; } = 1024 * 1024;
}
