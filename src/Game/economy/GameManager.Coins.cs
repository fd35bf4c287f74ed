using System.Globalization;
using TotToss.Engine;

namespace TotToss.Game;

// Coins: the balance, the level's earnings and the coin pop-up towards the coin counter.
public partial class GameManager
{
    /// <summary>The gauge arrow's angle in degrees, folded into -180..180.</summary>
#pragma warning disable CS0169 // read and written once its feature is built
    float z;
#pragma warning restore CS0169

    /// <summary>Full-screen cover shown while an interstitial plays (may be absent).</summary>
    public GameObject? black;

    /// <summary>In-memory copy of the stored balance "coin", refreshed by every <see cref="EarnMoney"/>.</summary>
    public int coin;

    public Text? coinText;

    /// <summary>The coin icon the coin pop-up particles fly to.</summary>
    public Image? coinImage;

    /// <summary>The gauge arrow (swung by its animation).</summary>
    public GameObject? adArrow;

    /// <summary>Coins earned in this level: every non-negative amount passed to <see cref="EarnMoney"/>.</summary>
    public int earningCoinInThisLevel;

    public Text? earningCoinInThisLevelText;

    /// <summary>The gauge multiplier, 2..5 once the gauge has been read.</summary>
    public int multiply;

    /// <summary>Adds <paramref name="value"/> (negative for a purchase) to the stored balance and shows it; a
    /// non-negative amount also counts towards the level's earnings. 0 just refreshes the labels.</summary>
    public void EarnMoney(int value)
    {
        // Saturates at the ends of the 32-bit range: a huge balance must not wrap to a debt. A cheat may still
        // take it below zero.
        coin = Saturated(Prefs.GetInt(SavedKeys.Coin), value);
        Prefs.SetInt(SavedKeys.Coin, coin);
        if (coinText is not null) coinText.Value = coin.ToString(CultureInfo.InvariantCulture);
        if (value >= 0)
        {
            earningCoinInThisLevel = Saturated(earningCoinInThisLevel, value);
            if (earningCoinInThisLevelText is not null)
                earningCoinInThisLevelText.Value = earningCoinInThisLevel.ToString(CultureInfo.InvariantCulture);
        }
        if (CSM is not null) CSM.CheckAllCostumeStates();
    }

    public int GetCoin() => coin;

    static int Saturated(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
