/*
 * Separates the ad formats, which AdScreens draws and closes differently.
 */
namespace TotToss.Services;

public enum AdKind
{
    Rewarded,
    Interstitial,
    Banner,
}
