using System.Globalization;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>One slot of the costume shop. It shows one of six buttons: buy (affordable, with the price), the price
/// when not affordable, watch an ad, no ad available, wear, or worn; and runs buying, wearing and the ad unlock.</summary>
public sealed class CostumeButton : Behaviour
{
    /// <summary>The name of the price label inside the buy and not-affordable buttons.</summary>
    public const string PriceLabelName = "Price";

    /// <summary>The slot's position in the order, 0 for the first.</summary>
    public int Index;

    /// <summary>The slot's costume; its name is the costume name.</summary>
    [Optional] public Sprite? sprite;

    [Optional] public Button? Sell;
    [Optional] public Button? NotSellAble;
    [Optional] public Button? Ads;
    [Optional] public Button? AdsNo;
    [Optional] public Button? Use;
    [Optional] public Button? Active;
    [Optional] public Image? Icon;

    public ButonMode MyButonMode = ButonMode.Buyable;

    List<Button?> _butonList = new();

    Action? _use, _buy, _ad;

    /// <summary>The slot's costume name ("" without a costume).</summary>
    public string CostumeName => sprite?.Name ?? "";

    protected override void Awake()
    {
        _use = UseCostume;
        _buy = BuyCostume;
        _ad = CallRewardAd;
        FindButtons();
        _butonList = [Sell, NotSellAble, Ads, AdsNo, Use, Active];
        foreach (var b in _butonList) b?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        Use?.OnClick.AddListener(_use!);
        Sell?.OnClick.AddListener(_buy!);
        Ads?.OnClick.AddListener(_ad!);
        if (sprite is null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (Icon is not null) Icon.Sprite = sprite;
        GameObject.Name = CostumeName;
        if (CostumeName == SavedKeys.DefaultCostume) MyButonMode = ButonMode.Open;
        else SetButonMode();
        CheckButtonState();
    }

    protected override void OnDisable()
    {
        Use?.OnClick.RemoveListener(_use!);
        Sell?.OnClick.RemoveListener(_buy!);
        Ads?.OnClick.RemoveListener(_ad!);
    }

    /// <summary>The six buttons and the icon, by their child names where the level left them unset.</summary>
    public void FindButtons()
    {
        Sell ??= Child<Button>(nameof(Sell));
        NotSellAble ??= Child<Button>(nameof(NotSellAble));
        Ads ??= Child<Button>(nameof(Ads));
        AdsNo ??= Child<Button>(nameof(AdsNo));
        Use ??= Child<Button>(nameof(Use));
        Active ??= Child<Button>(nameof(Active));
        Icon ??= Child<Image>(nameof(Icon));
    }

    T? Child<T>(string name) where T : Component => Transform.Find(name)?.GameObject.GetComponent<T>();

    /// <summary>Owned costumes are open; others are unlocked by an ad (price 0) or bought (price above 0).</summary>
    public void SetButonMode()
    {
        var key = SavedKeys.Buyed(CostumeName);
        if (Prefs.HasKey(key))
        {
            int owned = Prefs.GetInt(key);
            if (owned == 1) { MyButonMode = ButonMode.Open; return; }
            // A value nothing writes: the button keeps its mode.
            if (owned != 0) return;
        }
        else Prefs.SetInt(key, 0);
        int price = Price;
        if (price == 0) MyButonMode = ButonMode.Ads;
        else if (price > 0) MyButonMode = ButonMode.Buyable;
    }

    /// <summary>The costume's price in coins.</summary>
    public int Price => CostumePrices.Of(CostumeName, Index);

    /// <summary>Shows the one button that fits the mode, the balance and whether an ad is ready.</summary>
    public void CheckButtonState()
    {
        switch (MyButonMode)
        {
            case ButonMode.Open:
                OpenButon(CostumeName == Prefs.GetString(SavedKeys.ActiveCostume) ? Active : Use);
                break;
            case ButonMode.Buyable:
                int price = Price;
                var gm = GameManager.instance;
                var shown = gm is not null && gm.coin >= price ? Sell : NotSellAble;
                if (shown?.Transform.Find(PriceLabelName)?.GameObject.GetComponent<Text>() is { } label)
                    label.Value = price.ToString(CultureInfo.InvariantCulture);
                OpenButon(shown);
                break;
            case ButonMode.Ads:
                OpenButon(Rewarded.instance.IsReadyAd() ? Ads : AdsNo);
                break;
        }
    }

    /// <summary>Shows <paramref name="button"/> and hides the other five.</summary>
    public void OpenButon(Button? button)
    {
        foreach (var b in _butonList)
            if (b is not null) b.GameObject.SetActive(b == button);
    }

    /// <summary>Wears the costume.</summary>
    public void UseCostume()
    {
        Prefs.SetString(SavedKeys.ActiveCostume, CostumeName);
        GameManager.instance?.ChangeCostume();
        Transform.Parent?.GameObject.GetComponent<CostumeScrollManager>()?.CheckAllCostumeStates();
        GameServices.Current.Analytics.LogEvent("use_skin",
            new AnalyticsParameter("skin_name", CostumeName),
            new AnalyticsParameter("level_id", CharacterCollider.LevelId()));
    }

    /// <summary>Buys the costume with coins (nothing happens when they do not reach), then wears it.</summary>
    public void BuyCostume()
    {
        var gm = GameManager.instance;
        int price = Price;
        if (gm is null || gm.coin < price) return;
        GameServices.Current.Analytics.LogEvent("buy_skin",
            new AnalyticsParameter("skin_name", CostumeName),
            new AnalyticsParameter("level_id", CharacterCollider.LevelId()));
        gm.EarnMoney(-price);
        Prefs.SetInt(SavedKeys.Buyed(CostumeName), 1);
        SetButonMode();
        CheckButtonState();
        Transform.Parent?.GameObject.GetComponent<CostumeScrollManager>()?.CheckAllCostumeStates();
        UseCostume();
    }

    /// <summary>After an ad unlock paid out: an owned costume opens, and the one just won (now the worn one) is
    /// put on. Only that one: every owned slot putting itself on would leave her in the last one of the shop.</summary>
    public void GetReward()
    {
        if (Prefs.GetInt(SavedKeys.Buyed(CostumeName)) != 1) return;
        MyButonMode = ButonMode.Open;
        CheckButtonState();
        if (CostumeName == Prefs.GetString(SavedKeys.ActiveCostume)) UseCostume();
    }

    /// <summary>Unlocks the costume by watching a rewarded ad.</summary>
    public void CallRewardAd()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        gm.CurrentFilledCostume = sprite;
        gm.AdShowCostumeBuy(CostumeName);
    }
}
