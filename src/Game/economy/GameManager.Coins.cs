using System.Globalization;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

// Coins: the balance, the level's earnings, and the level-end bonus (the gauge, its claim and its refusal).
public partial class GameManager
{
    /// <summary>The gauge arrow's angle in degrees, folded into -180..180.</summary>
    float z;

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

    /// <summary>Seconds after the bonus is earned before it is paid, and before the level end moves on.</summary>
    public const float BonusPayDelay = 1.5f, BonusLeadOnDelay = 3f;

    /// <summary>The claim on the gauge: stops the arrow, reads the multiplier under it and asks for the rewarded
    /// ad that pays it. No readiness test: with no ad ready nothing shows and the gauge stays.</summary>
    public void MoreCoinFunction()
    {
        if (adArrow is not null)
        {
            z = FoldAngle(adArrow.Transform.LocalEulerAngles.Z);
            multiply = MultiplierAt(z, multiply);
            if (adArrow.GetComponent<GaugeArrowSwing>() is { } swing) swing.Enabled = false;
        }
        var analytics = GameServices.Current.Analytics;
        string levelId = Prefs.GetInt(SavedKeys.LevelCountNew).ToString(CultureInfo.InvariantCulture);
        analytics.LogEvent("rv_button_click", new AnalyticsParameter("Level_id", levelId), new AnalyticsParameter("screen_name", "coin_multiplier"));
        var rewarded = Rewarded.instance;
        rewarded.RvUnitRotation();
        rewarded.ShowRewardedAd();
        rvReward = RvReward.coinMultiply;
        analytics.LogEvent("rv_button_click", new AnalyticsParameter("Level_id", levelId),
            new AnalyticsParameter("screen_name", SceneManager.ActiveScene.Name), new AnalyticsParameter("RV_booster_type", "coin"));
    }

    /// <summary>An angle reported in 0..360 degrees, folded into -180..180.</summary>
    public static float FoldAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a > 180f ? a - 360f : a;
    }

    /// <summary>The gauge's multiplier at arrow angle <paramref name="z"/>: x5 in the middle, x4, x3, then x2 at the
    /// ends; exactly on a boundary the previous value stands.</summary>
    public static int MultiplierAt(float z, int previous)
    {
        int m = previous;
        if (z < -30.5f || z > 30.5f) m = 2;
        if ((z > -30.5f && z < -20.5f) || (z > 20.5f && z < 30.5f)) m = 3;
        if ((z > -20.5f && z < -9.5f) || (z > 9.5f && z < 20.5f)) m = 4;
        if (z > -9.5f && z < 9.5f) m = 5;
        return m;
    }

    /// <summary>The coin-multiplier ad paid out: the level's earnings again times the multiplier, then the win
    /// panel (the tutorial goes straight on to the next level).</summary>
    public void CoinMultiplierReceive()
    {
        ShowStartPArticle();
        _bonusPending = true;
        Tween.Delay(BonusPayDelay, PayPendingBonus).SetTarget(this);
        bool tutorialScene = SceneManager.ActiveScene.BuildIndex == 0;
        if (tutorialScene) gougePanel?.SetActive(false);
        else
        {
            CostumeBar.ShowProgress(this);
            black?.SetActive(false);
            gougePanel?.SetActive(false);
            winPanel?.SetActive(true);
            if (CostumeBar.NoneLeftToWin(this)) costumePanel?.SetActive(false);
        }
        Tween.Delay(BonusLeadOnDelay, () =>
        {
            if (tutorialScene) GoToNextLevel();
            else CostumeBar.Start(this);
        }).SetTarget(this);
    }

    bool _bonusPending;

    /// <summary>Pays the earned bonus: the level's earnings again times the multiplier. Runs after the pay-out delay,
    /// or at once when the level is left before it, so a quick "next level" never loses the bonus.</summary>
    void PayPendingBonus()
    {
        if (!_bonusPending) return;
        _bonusPending = false;
        EarnMoney((int)Math.Clamp((long)earningCoinInThisLevel * multiply, int.MinValue, int.MaxValue));
    }

    /// <summary>The refusal on the gauge: an interstitial when one is due and ready, else the win panel. An
    /// interstitial that is due but not ready does not hold the player on the gauge: with no fill it never would be.</summary>
    public void NoThanks()
    {
        if (InterstitialDue() && ShowDueInterstitial()) return;
        RefuseWithoutInterstitial();
    }

    // The road on without an interstitial; the costume progress is left alone, as on the other roads.
    void RefuseWithoutInterstitial()
    {
        if (SceneManager.ActiveScene.BuildIndex == 0)
        {
            gougePanel?.SetActive(false);
            GoToNextLevel();
            return;
        }
        black?.SetActive(false);
        gougePanel?.SetActive(false);
        winPanel?.SetActive(true);
        if (CostumeBar.NoneLeftToWin(this)) costumePanel?.SetActive(false);
        CostumeBar.Start(this);
    }
}
