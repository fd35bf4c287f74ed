using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Keeps an interstitial loaded on one of two ad units and answers the SDK's interstitial callbacks: the
/// attribution event when one shows, the end screen when it closes, its revenue once per level. Reached through the
/// accessor; its own creation step means it lives and dies with its level.</summary>
public sealed class Interstitial : Singleton<Interstitial>
{
    /// <summary>What the second unit holds until a remote configuration names a real one: no unit has this id.</summary>
    public const string SecondUnitPlaceholder = "secondinter";

    public const float CheckSeconds = 5f;

    public string adUnitId = "";
    float timer;
    public GameManager? gm;
    public string firstUnitID = "";
    public string secondUnitID = "";
    public int firstIsCounter;
    public int secondIsCounter;
    public int firstIsMaxCount;
    public int secondIsMaxCount;
    public int IsId;

    IAdMediation? _sdk;
    AdInfo? _closed;

    static IAdMediation Sdk => GameServices.Current.Ads;

    protected override void Awake()
    {
        gm = FindObjectOfType<GameManager>();
        firstUnitID = GameServices.Current.Settings.Section<AdsSettings>().InterstitialUnitId;
        secondUnitID = SecondUnitPlaceholder;
    }

    protected override void Start()
    {
        if (!Alive(gm)) gm = FindObjectOfType<GameManager>();
        _sdk = Sdk;
        _sdk.OnInterstitialLoaded += OnInterstitialLoadedEvent;
        _sdk.OnInterstitialLoadFailed += OnInterstitialLoadFailedEvent;
        _sdk.OnInterstitialDisplayed += OnInterstitialDisplayedEvent;
        _sdk.OnInterstitialClicked += OnInterstitialClickedEvent;
        _sdk.OnInterstitialHidden += OnInterstitialHiddenEvent;
        _sdk.OnInterstitialDisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        _sdk.OnInterstitialRevenuePaid += OnISAdRevenuePaidEvent;
        firstIsCounter = Prefs.GetInt(SavedKeys.FirstIsCounter);
        secondIsCounter = Prefs.GetInt(SavedKeys.SecondIsCounter);
        IsId = Prefs.GetInt(SavedKeys.IsId);
        if (IsId == 0)
        {
            IsId = 1;
            Prefs.SetInt(SavedKeys.IsId, 1);
        }
        FollowCurrentUnit();
    }

    // A controller gone with its level must not close the next level's end screen.
    protected override void OnDestroy()
    {
        if (_sdk is null) return;
        _sdk.OnInterstitialLoaded -= OnInterstitialLoadedEvent;
        _sdk.OnInterstitialLoadFailed -= OnInterstitialLoadFailedEvent;
        _sdk.OnInterstitialDisplayed -= OnInterstitialDisplayedEvent;
        _sdk.OnInterstitialClicked -= OnInterstitialClickedEvent;
        _sdk.OnInterstitialHidden -= OnInterstitialHiddenEvent;
        _sdk.OnInterstitialDisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
        _sdk.OnInterstitialRevenuePaid -= OnISAdRevenuePaidEvent;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer <= CheckSeconds) return;
        FollowCurrentUnit();
        if (!Sdk.IsInterstitialReady(adUnitId)) Sdk.LoadInterstitial(adUnitId);
        timer = 0f;
    }

    void FollowCurrentUnit()
    {
        adUnitId = AdUnitChoice.For(IsId, adUnitId, firstUnitID, secondUnitID, SecondUnitPlaceholder);
    }

    public void LoadInterstitial()
    {
        Sdk.LoadInterstitial(adUnitId);
        if (Alive(gm)) gm!.isIntRevenueReported = false;
    }

    public bool IsReady() => Sdk.IsInterstitialReady(adUnitId);

    public void ShowInterstitial() => Sdk.ShowInterstitial(adUnitId);

    /// <summary>Counts a show on the current unit and hands over to the other one once its count is reached.</summary>
    public void IsUnitRotation()
    {
        if (IsId == 1)
        {
            firstIsCounter++;
            Prefs.SetInt(SavedKeys.FirstIsCounter, firstIsCounter);
            if (firstIsCounter == firstIsMaxCount) SwitchTo(2, ref firstIsCounter, SavedKeys.FirstIsCounter);
        }
        else if (IsId == 2)
        {
            secondIsCounter++;
            Prefs.SetInt(SavedKeys.SecondIsCounter, secondIsCounter);
            if (secondIsCounter == secondIsMaxCount) SwitchTo(1, ref secondIsCounter, SavedKeys.SecondIsCounter);
        }
    }

    void SwitchTo(int unit, ref int counter, string counterKey)
    {
        counter = 0;
        Prefs.SetInt(counterKey, 0);
        IsId = unit;
        Prefs.SetInt(SavedKeys.IsId, unit);
    }

    public void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo) => AttributionControl.instance.int_shown();

    public void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        // One closed ad leads on once, however often the network repeats itself.
        if (ReferenceEquals(adInfo, _closed))
        {
            Log.Info($"Ads: a second hidden callback for the same interstitial on '{adUnitId}': ignored");
            return;
        }
        _closed = adInfo;
        if (GameManager.instance is { } level) level.CallHidden();
    }

    /// <summary>The black cover is already up when a due interstitial fails to display: the level end leads on
    /// without it rather than leaving the player under the cover.</summary>
    public void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdInfo adInfo)
    {
        if (GameManager.instance is { } level) level.InterstitialFailedUnderCover();
    }

    public void OnISAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        if (!Alive(gm)) gm = FindObjectOfType<GameManager>();
        if (gm is null || gm.isIntRevenueReported) return;
        TrackAdRevenue(adInfo);
        gm.isIntRevenueReported = true;
    }

    public void TrackAdRevenue(AdInfo adInfo) => AdRevenueReport.Send(adInfo.Revenue, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement);

    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) { }
    public void OnInterstitialLoadFailedEvent(string adUnitId, AdInfo adInfo) { }
    public void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) { }
}
