namespace TotToss.Services;

/// <summary>Where the banner sits, in canvas units of the 1080×1920 interface: the bottom strip. The game keeps its
/// own bottom controls above it.</summary>
public static class BannerLayout
{
    public const float Height = 140f;

    /// <summary>Width of a banner that is not adaptive.</summary>
    public const float StandardWidth = 960f;
}
