namespace TotToss.Game;

/// <summary>The mode of a costume button in the shop (stored as an int).</summary>
public enum ButonMode
{
    /// <summary>Unlocked by watching a rewarded advertisement.</summary>
    Ads = 0,

    /// <summary>Bought with coins.</summary>
    Buyable = 1,

    /// <summary>Owned: can be worn.</summary>
    Open = 2,
}
