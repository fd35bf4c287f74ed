namespace TotToss.Services;

/// <summary>The full-screen ad on screen: how long it has run, and whether its reward has been earned.</summary>
public sealed class ShownAd
{
    internal ShownAd(AdUnit unit, AdInfo ad, AdKind kind, AdCreative creative, double length)
    {
        Unit = unit;
        Ad = ad;
        Kind = kind;
        Creative = creative;
        Length = length;
    }

    public AdUnit Unit { get; }
    public AdInfo Ad { get; }
    public AdKind Kind { get; }
    public AdCreative Creative { get; }

    /// <summary>Seconds until the reward (rewarded) or until it can be skipped (interstitial).</summary>
    public double Length { get; }

    public double Elapsed { get; internal set; }

    public double Remaining => Math.Max(0, Length - Elapsed);

    /// <summary>Rewarded: the countdown has run out and the reward was granted. Interstitial: it can be skipped.</summary>
    public bool Done => Elapsed >= Length;

    public bool RewardGranted { get; internal set; }
}
