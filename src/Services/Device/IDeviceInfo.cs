namespace TotToss.Services;

/// <summary>What the operating system says about the device.</summary>
public interface IDeviceInfo
{
    DevicePlatform Platform { get; }

    /// <summary>Two-letter region code ("GB", "IN"), or empty when the system gives none.</summary>
    string Region { get; }
}
