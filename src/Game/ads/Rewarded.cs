using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Keeps a rewarded ad loaded on one of two ad units, rotates between them after a remotely set number of
/// shows, and pays out what the level's controller has pending when the viewer earns the reward. Reached through
/// the accessor; its own creation step means it lives and dies with its level.</summary>
public sealed class Rewarded : Singleton<Rewarded>
{
    /// <summary>What a second unit holds until a remote configuration names a real one: no unit has this id.</summary>
    public const string SecondUnitPlaceholder = "rewardtwo";

    /// <summary>Seconds between two readiness checks.</summary>
    public const float CheckSeconds = 5f;

    public string adUnitId = "";
    public GameManager? gm;
    float timer;
    public string firstUnitID = "";
    public string secondUnitID = "";
    public int firstRvCounter;
    public int secondRvCounter;
    public int firstRvMaxCount;
    public int secondRvMaxCount;
    public int RvId;

    bool _handlersRegistered;
    AdInfo? _paidFor;
    IAdMediation? _sdk;

    static IAdMediation Sdk => GameServices.Current.Ads;

    protected override void Awake()
    {
        gm = FindObjectOfType<GameManager>();
        firstUnitID = GameServices.Current.Settings.Section<AdsSettings>().RewardedUnitId;
        secondUnitID = SecondUnitPlaceholder;
    }

    protected override void Start()
    {
        firstRvCounter = Prefs.GetInt(SavedKeys.FirstRvCounter);
        secondRvCounter = Prefs.GetInt(SavedKeys.SecondRvCounter);
        if (!Alive(gm)) gm = FindObjectOfType<GameManager>();
        RvId = Prefs.GetInt(SavedKeys.RvId);
        if (RvId == 0)
        {
            RvId = 1;
            Prefs.SetInt(SavedKeys.RvId, 1);
        }
        FollowCurrentUnit();
        _sdk = Sdk;
        _sdk.SdkInitialized += RegisterHandlers;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer <= CheckSeconds) return;
        FollowCurrentUnit();
        if (!Sdk.IsRewardedAdReady(adUnitId)) LoadRewardedAd();
        timer = 0f;
    }

    void FollowCurrentUnit()
    {
        adUnitId = AdUnitChoice.For(RvId, adUnitId, firstUnitID, secondUnitID, SecondUnitPlaceholder);
    }

    public void LoadRewardedAd()
    {
        Sdk.LoadRewardedAd(adUnitId);
        if (Alive(gm)) gm!.isRewardRevenueReported = false;
    }

    public bool IsReadyAd() => Sdk.IsRewardedAdReady(adUnitId);

    /// <summary>Shows the rewarded ad on the current unit; nothing shows (and nothing is paid) when none is ready.</summary>
    public void ShowRewardedAd() => Sdk.ShowRewardedAd(adUnitId);

    /// <summary>Counts a show on the current unit and hands over to the other unit once its count is reached; the
    /// new unit is taken up at the next readiness check.</summary>
    public void RvUnitRotation()
    {
        if (RvId == 1)
        {
            firstRvCounter++;
            Prefs.SetInt(SavedKeys.FirstRvCounter, firstRvCounter);
            if (firstRvCounter == firstRvMaxCount) SwitchTo(2, ref firstRvCounter, SavedKeys.FirstRvCounter);
        }
        else if (RvId == 2)
        {
            secondRvCounter++;
            Prefs.SetInt(SavedKeys.SecondRvCounter, secondRvCounter);
            if (secondRvCounter == secondRvMaxCount) SwitchTo(1, ref secondRvCounter, SavedKeys.SecondRvCounter);
        }
    }

    void SwitchTo(int unit, ref int counter, string counterKey)
    {
        counter = 0;
        Prefs.SetInt(counterKey, 0);
        RvId = unit;
        Prefs.SetInt(SavedKeys.RvId, unit);
    }

    void RegisterHandlers()
    {
        if (_handlersRegistered || _sdk is null) return;
        _handlersRegistered = true;
        _sdk.OnRewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        _sdk.OnRewardedAdHidden += OnRewardedAdDismissedEvent;
        _sdk.OnRewardedAdLoaded += OnRewardedAdLoadedEvent;
        _sdk.OnRewardedAdLoadFailed += OnRewardedAdFailedEvent;
        _sdk.OnRewardedAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        _sdk.OnRewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        _sdk.OnRewardedAdClicked += OnRewardedAdClickedEvent;
        _sdk.OnRewardedAdRevenuePaid += OnRewardedAdRevenuePaidEvent;
    }

    // A controller gone with its level must hear nothing more: the next level's pays the next reward.
    protected override void OnDestroy()
    {
        if (_sdk is null) return;
        _sdk.SdkInitialized -= RegisterHandlers;
        if (!_handlersRegistered) return;
        _sdk.OnRewardedAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
        _sdk.OnRewardedAdHidden -= OnRewardedAdDismissedEvent;
        _sdk.OnRewardedAdLoaded -= OnRewardedAdLoadedEvent;
        _sdk.OnRewardedAdLoadFailed -= OnRewardedAdFailedEvent;
        _sdk.OnRewardedAdDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        _sdk.OnRewardedAdDisplayed -= OnRewardedAdDisplayedEvent;
        _sdk.OnRewardedAdClicked -= OnRewardedAdClickedEvent;
        _sdk.OnRewardedAdRevenuePaid -= OnRewardedAdRevenuePaidEvent;
    }

    /// <summary>The viewer earned the reward: the attribution event, then the pending payout, once per show.</summary>
    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        // One show pays once, however often the network repeats itself.
        if (ReferenceEquals(adInfo, _paidFor))
        {
            Log.Info($"Ads: a second reward callback for the same rewarded ad on '{adUnitId}': already paid, ignored");
            return;
        }
        _paidFor = adInfo;
        if (!Alive(gm)) gm = FindObjectOfType<GameManager>();
        AttributionControl.instance.rv_shown();
        if (gm is null)
        {
            Log.Error("Ads: a reward was earned with no level controller to pay it");
            return;
        }
        RewardDispatch.Pay(gm, gm.rvReward);
        gm.rvReward = RvReward.none;
        gm.interTimer = 0f;
        Prefs.SetFloat(SavedKeys.InterTimer, 0f);
    }

    /// <summary>Reports the revenue of each loaded ad once.</summary>
    public void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        if (!Alive(gm)) gm = FindObjectOfType<GameManager>();
        if (gm is null || gm.isRewardRevenueReported) return;
        TrackAdRevenue(adInfo);
        gm.isRewardRevenueReported = true;
    }

    public void TrackAdRevenue(AdInfo adInfo) => AdRevenueReport.Send(adInfo.Revenue, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement);

    public void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo) { }
    public void OnRewardedAdFailedEvent(string adUnitId, AdInfo adInfo) { }
    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) { }
    public void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }
    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdInfo adInfo) { }
    public void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }
}
