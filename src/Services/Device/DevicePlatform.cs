/*
 * Names the platforms that SystemDeviceInfo.CurrentPlatform tells apart, Other when none matches.
 */
namespace TotToss.Services;

public enum DevicePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
    Other,
}
