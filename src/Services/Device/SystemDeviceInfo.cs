using System.Globalization;

namespace TotToss.Services;

/// <summary>The device this runs on: the platform from the operating system, the region from the locale
/// (LC_ALL, LC_MESSAGES or LANG on Unix-like systems, such as "en_GB.UTF-8"; the system's region elsewhere).</summary>
public sealed class SystemDeviceInfo : IDeviceInfo
{
    public SystemDeviceInfo(string? regionOverride = null)
    {
        Platform = CurrentPlatform();
        Region = regionOverride is { Length: > 0 } r ? r.ToUpperInvariant() : SystemRegion();
    }

    public DevicePlatform Platform { get; }
    public string Region { get; }

    public static DevicePlatform CurrentPlatform()
    {
        if (OperatingSystem.IsAndroid()) return DevicePlatform.Android;
        if (OperatingSystem.IsIOS()) return DevicePlatform.IOS;
        if (OperatingSystem.IsLinux()) return DevicePlatform.Linux;
        if (OperatingSystem.IsWindows()) return DevicePlatform.Windows;
        if (OperatingSystem.IsMacOS()) return DevicePlatform.MacOS;
        return DevicePlatform.Other;
    }

    static string SystemRegion()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var fromLocale = RegionOfLocale(Environment.GetEnvironmentVariable(name));
            if (fromLocale.Length > 0) return fromLocale;
        }
        try
        {
            var region = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            return IsRegionCode(region) && region != "IV" ? region.ToUpperInvariant() : "";
        }
        catch (ArgumentException) { return ""; }
    }

    /// <summary>The region of a POSIX locale name ("pt_BR.UTF-8@euro" gives "BR"); empty when it names none.</summary>
    public static string RegionOfLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return "";
        int end = locale.IndexOfAny(['.', '@']);
        var name = end >= 0 ? locale[..end] : locale;
        int sep = name.IndexOfAny(['_', '-']);
        if (sep < 0) return "";
        var region = name[(sep + 1)..];
        return IsRegionCode(region) ? region.ToUpperInvariant() : "";
    }

    /// <summary>Two ASCII letters.</summary>
    public static bool IsRegionCode(string s) => s.Length == 2 && char.IsAsciiLetter(s[0]) && char.IsAsciiLetter(s[1]);
}
