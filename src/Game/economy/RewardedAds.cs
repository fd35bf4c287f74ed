namespace TotToss.Game;

/// <summary>The rewarded-ad calls the costume offers make: readiness, the unit rotation before a show, the show.</summary>
internal static class RewardedAds
{
    public static bool IsReady() => false;

    /// <summary>Counts the show on the current unit, then shows the ad on it (no readiness test: when none is ready
    /// nothing shows and nothing is paid).</summary>
    public static void RotateAndShow()
    {
    }
}
