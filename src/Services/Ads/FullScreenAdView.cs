using TotToss.Engine;

namespace TotToss.Services;

/// <summary>Marks a full-screen ad on screen and names its parts, so whoever looks at the interface (a player's
/// eye, the bot) can find the ad, read its countdown and reach its close or skip control.</summary>
public sealed class FullScreenAdView : Behaviour
{
    public ShownAd? Ad;

    /// <summary>Rewarded: the close control (there from the start; before the end it forfeits the reward).
    /// Interstitial: the skip control (shown once the ad can be skipped).</summary>
    public Button? CloseButton;

    public Text? Countdown;
    public Text? CloseLabel;
}
