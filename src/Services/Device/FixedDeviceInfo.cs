namespace TotToss.Services;

/// <summary>A device with a given platform and region (tests, and the command line's region).</summary>
public sealed class FixedDeviceInfo : IDeviceInfo
{
    public FixedDeviceInfo(DevicePlatform platform, string region)
    {
        Platform = platform;
        Region = region;
    }

    public DevicePlatform Platform { get; }
    public string Region { get; }
}
