using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

// The costume progress bar on the win panel and the costume it grants.
public partial class GameManager
{
    /// <summary>One picture per costume, each named with the costume name.</summary>
    public List<Sprite> sprites = new();

    /// <summary>The next costume's picture on the win panel, filled to progress / 100.</summary>
    public Image? showCostume;

    public Text? CostumePercent;

    /// <summary>The costume chosen in the shop for an advertisement unlock.</summary>
    public string costumeNameReward = "";

    public GameObject? blackCostume;
    public Image? fillCostume;
    public int costumeNumber;
    [Optional] public GameObject? costumeParent;
    public List<GameObject> costumes = new();
    public float costumeCurrentValue;
    [Optional] public Text? costumePercentageText;
    public int activeCostumeNo;

    /// <summary>Not read: the bar's full mark is the constant 100.</summary>
    public float costumeMaxValue = 100f;

    /// <summary>The progress in percent, in-memory copy of "costumeRealValue".</summary>
    public float costumeRealValue;

    /// <summary>Percent added per won level.</summary>
    public float costumeIncreaseValue;

    /// <summary>The panel holding the bar.</summary>
    public GameObject? costumePanel;

    bool isProgressCostume;

    /// <summary>The costume the bar is filling.</summary>
    [Optional] public Sprite? CurrentFilledCostume;

    [Optional] public Costume? costumeScript;
    public GameObject? costumeClaimBtn;
    public GameObject? CostumeNoThansBtn;
    public GameObject? CostumTaptoContinue;

    /// <summary>The bar's full mark, in percent.</summary>
    public const float CostumeFullMark = CostumeProgressDisplay.Full;

    /// <summary>Seconds after the bar stops at which the claim, then the refusal, appear.</summary>
    public const float ClaimDelay = 1.25f, CostumeRefuseDelay = 3.25f;

    /// <summary>Picks the costume the bar fills: the first one not owned, with the stored progress.</summary>
    public void SetCostumeNumber()
    {
        var next = CSM?.FindFirstBuyable();
        if (next is null)
        {
            costumePanel?.SetActive(false);
            return;
        }
        if (next.Name == "Finish") return;
        if (showCostume is not null)
        {
            showCostume.Sprite = GetSprite(next.Name);
            showCostume.GameObject.SetActive(true);
            CurrentFilledCostume = showCostume.Sprite;
        }
        costumeRealValue = Prefs.GetFloat(SavedKeys.CostumeRealValue);
        if (CostumePercent is not null) CostumePercent.Value = CostumeProgressDisplay.Text(costumeRealValue);
    }

    /// <summary>The last picture of <see cref="sprites"/> named <paramref name="name"/>, or none.</summary>
    public Sprite? GetSprite(string name)
    {
        Sprite? found = null;
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i] is { } s && s.Name == name) found = s;
        return found;
    }

    /// <summary>Runs the bar: it fills by one level's increase over 1 s, then offers the costume at 100 % or more,
    /// else the way on. Once every costume is owned there is nothing to fill: the bar stays hidden and the way on
    /// shows at once.</summary>
    public void CostumeIssue()
    {
        if (isProgressCostume || CSM is null) return;
        if (CSM.FindFirstBuyable() is null)
        {
            // Nothing left to win: no bar and no claim that would grant nothing.
            costumePanel?.SetActive(false);
            CostumTaptoContinue?.SetActive(true);
            return;
        }
        isProgressCostume = true;
        SetCostumeNumber();
        costumeRealValue = Prefs.GetFloat(SavedKeys.CostumeRealValue);
        if (CostumePercent is not null)
        {
            CostumePercent.Value = CostumeProgressDisplay.Text(costumeRealValue);
            CostumePercent.GameObject.SetActive(false);
        }
        float from = costumeRealValue;
        Tween.Value(from, from + costumeIncreaseValue, 1f, ShowCostumeProgress).SetTarget(this).OnComplete(EndCostumeProgress);
    }

    void ShowCostumeProgress(float v)
    {
        costumePanel?.SetActive(true);
        if (CostumePercent is not null)
        {
            CostumePercent.GameObject.SetActive(true);
            CostumePercent.Value = CostumeProgressDisplay.WholeText(v);
        }
        if (showCostume is not null) showCostume.FillAmount = CostumeProgressDisplay.Fill(v);
    }

    void EndCostumeProgress()
    {
        costumeRealValue += costumeIncreaseValue;
        Prefs.SetFloat(SavedKeys.CostumeRealValue, costumeRealValue);
        costumePanel?.SetActive(true);
        if (costumeRealValue >= CostumeFullMark)
        {
            Tween.Delay(ClaimDelay, () =>
            {
                costumeClaimBtn?.SetActive(true);
                if (ClaimText is not null) ClaimText.Value = "Claim";
            }).SetTarget(this);
            Tween.Delay(CostumeRefuseDelay, () => CostumeNoThansBtn?.SetActive(true)).SetTarget(this);
        }
        else CostumTaptoContinue?.SetActive(true);
        isProgressCostume = false;
    }

    /// <summary>The claim button: a rewarded ad for the costume the bar filled.</summary>
    public void AdsShowCostume()
    {
        var ads = Rewarded.instance;
        ads.RvUnitRotation();
        GameServices.Current.Analytics.LogEvent("Get_skin_RV");
        // No readiness test: with no ad ready nothing shows, nothing is paid, and the claim stays on offer.
        ads.ShowRewardedAd();
        rvReward = RvReward.costumeClaim;
        GameServices.Current.Analytics.LogEvent("rv_button_click",
            new AnalyticsParameter("Level_id", CharacterCollider.LevelId()),
            new AnalyticsParameter("screen_name", SceneManager.ActiveScene.Name),
            new AnalyticsParameter("RV_costume_unlov", CurrentFilledCostume?.Name ?? ""));
    }

    /// <summary>The claim paid out: the costume is hers and worn, the bar starts again, and the next level loads.</summary>
    public void RewardCostume()
    {
        costumeRealValue = 0f;
        Prefs.SetFloat(SavedKeys.CostumeRealValue, 0f);
        var name = CurrentFilledCostume?.Name;
        if (!string.IsNullOrEmpty(name))
        {
            Prefs.SetInt(SavedKeys.Buyed(name), 1);
            Prefs.SetString(SavedKeys.ActiveCostume, name);
        }
        if (CSM is not null)
        {
            CSM.CheckReward();
            ChangeCostume();
        }
        canvas?.SetActive(false);
        isProgressCostume = false;
        GoToNextLevel();
    }

    /// <summary>A shop button's ad unlock: a rewarded ad for <paramref name="name"/>.</summary>
    public void AdShowCostumeBuy(string name)
    {
        costumeNameReward = name;
        var ads = Rewarded.instance;
        ads.RvUnitRotation();
        GameServices.Current.Analytics.LogEvent("Get_skin_RV");
        ads.ShowRewardedAd();
        rvReward = RvReward.costumeBuyClaim;
        GameServices.Current.Analytics.LogEvent("rv_button_click",
            new AnalyticsParameter("Level_id", CharacterCollider.LevelId()),
            new AnalyticsParameter("screen_name", SceneManager.ActiveScene.Name),
            new AnalyticsParameter("RV_costume_shop", name));
    }

    /// <summary>The shop's ad unlock paid out: the costume is hers and worn.</summary>
    public void rewardClaimCostumeBuy()
    {
        if (string.IsNullOrEmpty(costumeNameReward)) return;
        Prefs.SetInt(SavedKeys.Buyed(costumeNameReward), 1);
        Prefs.SetString(SavedKeys.ActiveCostume, costumeNameReward);
        CSM?.CheckReward();
    }

    /// <summary>Dresses the mother in the stored worn costume, with a sparkle.</summary>
    public void ChangeCostume()
    {
        if (!Prefs.HasKey(SavedKeys.ActiveCostume))
        {
            Prefs.SetString(SavedKeys.ActiveCostume, SavedKeys.DefaultCostume);
            return;
        }
        WearStoredCostume();
        if (EngineObject.Alive(mama) && mama!.GameObject.GetComponent<CostumeList>()?.Particle is { } sparkle)
        {
            var effect = sparkle.GetComponent<ParticleEffect>();
            if (effect is not null) effect.Play();
        }
    }

    // Each outfit on when it is the worn costume, off otherwise; a stored name she has no outfit for is "Regular".
    void WearStoredCostume()
    {
        var worn = WornCostume.Resolve(Costumes, Prefs.GetString(SavedKeys.ActiveCostume));
        for (int i = 0; i < Costumes.Count; i++)
            if (Costumes[i] is { } outfit && EngineObject.Alive(outfit)) outfit.SetActive(outfit.Name == worn);
    }
}
