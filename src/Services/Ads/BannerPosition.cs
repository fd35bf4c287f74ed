/*
 * Names the two banner places; an unset position is BottomCenter, value 0.
 */
namespace TotToss.Services;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
