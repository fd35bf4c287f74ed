/*
 * Simulates loading, showing and paying for ads as a state machine per ad unit, driven by Tick.
 * Load and show calls change an AdUnit (Idle, Loading, Ready, Showing) and return at once; Tick
 * then counts down start-up, load latency, banner refresh and the running ad's time. Outcomes of
 * loads and shows go through Raise or RaiseReward into one queue, which Tick empties last, so game
 * handlers run after the frame's state changes. Loads may be asked for before start-up has
 * finished, but their countdown waits for it. Showing, together with the debugger, decides whether
 * the world is held paused.
 */
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>A local ad-mediation network that behaves like a real one: the SDK takes a moment to start, loads take
/// time and may not fill, a unit id the network does not have never fills, a ready ad may fail to display, and
/// every answer comes later through the callbacks (at the start of a frame, on the main thread). Full-screen ads are
/// drawn over the game by <see cref="AdScreens"/> and hold it paused; the banner sits in the bottom strip.
/// Every random draw comes from its own source seeded with the run's seed.</summary>
public sealed class SimulatedAdNetwork : IAdMediation
{
    readonly World _world;
    /// <summary>
    /// Draws are taken in call order, so adding, skipping or reordering one shifts the later
    /// results of the same seed.
    /// </summary>
    readonly RandomSource _random;
    readonly HashSet<string> _served;
    /// <summary>
    /// Holds the same units as _units: this one finds them by id, the list keeps their order for
    /// Tick. Unit() adds to both together.
    /// </summary>
    readonly Dictionary<string, AdUnit> _byId = new(StringComparer.Ordinal);
    readonly List<AdUnit> _units = new();
    /// <summary>
    /// Callbacks waiting for DeliverDue. Code that changes state adds to this queue instead of
    /// calling a handler directly.
    /// </summary>
    readonly List<Action> _due = new();
    readonly List<Action> _running = new();
    /// <summary>
    /// Handlers subscribed after start-up, each owed one call at a later Tick. They are in
    /// _sdkInitialized too, which is invoked just once, when start-up ends.
    /// </summary>
    readonly List<Action> _lateInitHandlers = new();
    readonly AdScreens _screens;
    Action? _sdkInitialized;
    bool _initAsked;
    double _initRemaining;

    public SimulatedAdNetwork(World world, AdsSettings settings, ulong seed)
    {
        _world = world;
        Settings = settings;
        // Rejects bad settings here because later code relies on them: NewImpression, for
        // instance, indexes Networks by a random draw and needs at least one name.
        if (settings.Problem() is { } problem) throw new ArgumentException($"Ad settings cannot run: {problem}", nameof(settings));
        // Its own source, so how the ads fall never shifts the game's random draws.
        _random = new RandomSource(seed ^ 0xAD5EED_0000_0000UL);
        _served = new HashSet<string>(StringComparer.Ordinal) { settings.RewardedUnitId, settings.InterstitialUnitId, settings.BannerUnitId };
        foreach (var id in settings.OtherUnitIds) _served.Add(id);
        _screens = new AdScreens(world, this);
        world.GetSystem<AdNetworkClock>().Network = this;
    }

    public AdsSettings Settings { get; }

    public string SdkKey { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    /// <summary>Every unit the game has used, in the order first used.</summary>
    public IReadOnlyList<AdUnit> Units => _units;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public ShownAd? Showing { get; private set; }

    public AdScreens Screens => _screens;

    public event Action SdkInitialized
    {
        add
        {
            _sdkInitialized += value;
            // The start-up invocation is already past or under way, so the handler is queued for
            // its own call. This also covers a handler that subscribes from inside another
            // SdkInitialized handler.
            if (IsInitialized) _lateInitHandlers.Add(value);
        }
        remove
        {
            _sdkInitialized -= value;
            // Removing it here as well means a handler that unsubscribes before the next Tick is
            // not called.
            _lateInitHandlers.Remove(value);
        }
    }

    public event Action<string, AdInfo>? OnRewardedAdLoaded;
    public event Action<string, AdInfo>? OnRewardedAdLoadFailed;
    public event Action<string, AdInfo>? OnRewardedAdDisplayed;
    public event Action<string, AdInfo>? OnRewardedAdDisplayFailed;
    public event Action<string, AdInfo>? OnRewardedAdClicked;
    public event Action<string, AdInfo>? OnRewardedAdHidden;
    public event Action<string, AdReward, AdInfo>? OnRewardedAdReceivedReward;
    public event Action<string, AdInfo>? OnRewardedAdRevenuePaid;
    public event Action<string, AdInfo>? OnInterstitialLoaded;
    public event Action<string, AdInfo>? OnInterstitialLoadFailed;
    public event Action<string, AdInfo>? OnInterstitialDisplayed;
    public event Action<string, AdInfo>? OnInterstitialClicked;
    public event Action<string, AdInfo>? OnInterstitialHidden;
    public event Action<string, AdInfo>? OnInterstitialDisplayFailed;
    public event Action<string, AdInfo>? OnInterstitialRevenuePaid;
    public event Action<string, AdInfo>? OnBannerAdLoaded;
    public event Action<string, AdInfo>? OnBannerAdLoadFailed;
    public event Action<string, AdInfo>? OnBannerAdRevenuePaid;

    // ---- start-up ----

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? "";

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void InitializeSdk()
    {
        // A second call must not restart the countdown or start the SDK twice.
        if (_initAsked) return;
        _initAsked = true;
        _initRemaining = Settings.InitSeconds;
        if (SdkKey.Length == 0) Log.Error("Ads: the SDK was started without an SDK key");
    }

    public void ShowMediationDebugger() => _screens.OpenDebugger();

    // ---- rewarded ----

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdKind.Rewarded);
    /// <summary>
    /// Asking whether an ad is ready does not register the unit, unlike the load and show calls,
    /// which go through Unit().
    /// </summary>
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdKind.Rewarded);
    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(adUnitId, AdKind.Rewarded);

    // ---- interstitial ----

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdKind.Interstitial);
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdKind.Interstitial);
    public void ShowInterstitial(string adUnitId) => ShowFullScreen(adUnitId, AdKind.Interstitial);

    // ---- banner ----

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // Creating the same banner again reuses its unit and just moves it; its ad, colour and
        // extras stay.
        var unit = Unit(adUnitId, AdKind.Banner);
        if (unit is null) return;
        unit.Created = true;
        unit.Position = position;
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (CreatedBanner(adUnitId, "colour") is { } unit) unit.BackgroundColor = color;
    }

    public void SetBannerExtraParameter(string adUnitId, string name, string value)
    {
        if (CreatedBanner(adUnitId, "extra parameter") is { } unit) unit.Extras[name ?? ""] = value ?? "";
    }

    public void LoadBanner(string adUnitId)
    {
        // A banner may load again while Ready, since it keeps its ad on screen instead of using it
        // up. Only a load already running blocks a new one.
        if (CreatedBanner(adUnitId, "load") is not { } unit || unit.State == AdUnitState.Loading) return;
        StartLoad(unit);
    }

    public void ShowBanner(string adUnitId)
    {
        if (CreatedBanner(adUnitId, "show") is not { } unit) return;
        // Must read Visible before it is set below: just the change from hidden to visible counts
        // as a new sight, so repeated ShowBanner calls earn nothing extra. With no ad yet,
        // FinishLoad sets the flag when one arrives.
        if (!unit.Visible && unit.Ad is not null) unit.ImpressionPending = true;
        unit.Visible = true;
    }

    public void HideBanner(string adUnitId)
    {
        // The ad is kept, and TickBanner skips hidden banners, so the refresh countdown stands
        // still until the banner is shown again.
        if (CreatedBanner(adUnitId, "hide") is { } unit) unit.Visible = false;
    }

    AdUnit? CreatedBanner(string adUnitId, string what)
    {
        var unit = Unit(adUnitId, AdKind.Banner);
        // Unit() has already logged an empty id or a wrong kind, so the error below is for a
        // banner unit that was not created.
        if (unit is { Created: true }) return unit;
        if (unit is not null) Log.Error($"Ads: banner {what} on unit '{adUnitId}' before the banner was created: ignored");
        return null;
    }

    // ---- the state machine ----

    AdUnit? Unit(string? adUnitId, AdKind kind)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            Log.Error($"Ads: a {kind} call without an ad unit id: ignored");
            return null;
        }
        if (_byId.TryGetValue(adUnitId, out var unit))
        {
            // The first call that names an id fixes its kind. An id first used as Rewarded is
            // refused as a Banner from then on.
            if (unit.Kind == kind) return unit;
            Log.Error($"Ads: unit '{adUnitId}' is a {unit.Kind} unit, not a {kind} one: ignored");
            return null;
        }
        unit = new AdUnit(adUnitId, kind, _served.Contains(adUnitId));
        _byId.Add(adUnitId, unit);
        _units.Add(unit);
        if (!unit.Serves) Log.Info($"Ads: the network has no {kind} unit '{adUnitId}'; its loads will never fill");
        return unit;
    }

    void Load(string adUnitId, AdKind kind)
    {
        var unit = Unit(adUnitId, kind);
        // A unit loads one ad at a time and keeps a loaded one until it is shown.
        if (unit is null || unit.State != AdUnitState.Idle) return;
        StartLoad(unit);
    }

    void StartLoad(AdUnit unit)
    {
        unit.Loads++;
        unit.State = AdUnitState.Loading;
        // The time is drawn when the load is asked for, but whether it fills is drawn in
        // FinishLoad, when the time runs out.
        unit.LoadRemaining = Draw(Settings.LoadLatencyMinSeconds, Settings.LoadLatencyMaxSeconds);
        unit.Note("load asked");
    }

    bool IsReady(string adUnitId, AdKind kind) =>
        !string.IsNullOrEmpty(adUnitId) && _byId.TryGetValue(adUnitId, out var unit) && unit.Kind == kind && unit.State == AdUnitState.Ready;

    void FinishLoad(AdUnit unit)
    {
        // For a unit the network does not serve, the test stops before the random draw, so its
        // loads leave the seeded sequence untouched.
        bool fills = unit.Serves && _random.Range(0f, 1f) < Settings.FillRate;
        if (!fills)
        {
            unit.NoFills++;
            // A banner keeps showing the ad it had.
            unit.State = unit.Kind == AdKind.Banner && unit.Ad is not null ? AdUnitState.Ready : AdUnitState.Idle;
            var failed = new AdInfo(unit.Id, "", "", 0, unit.Serves ? "No fill" : "No such ad unit");
            // Logs the 1st, 10th, 20th and so on, so a game that keeps retrying does not flood the
            // log.
            if (unit.NoFills == 1 || unit.NoFills % 10 == 0)
                Log.Info($"Ads: {unit.Kind} load on '{unit.Id}' did not fill ({failed.Error}; {unit.NoFills} so far)");
            Raise(() => LoadFailedEvent(unit.Kind), "load failed", unit, failed);
            return;
        }
        unit.Fills++;
        unit.State = AdUnitState.Ready;
        unit.CreativeIndex = _random.Range(0, AdCreatives.All.Count);
        unit.Ad = NewImpression(unit);
        if (unit.Kind == AdKind.Banner && unit.Visible) unit.ImpressionPending = true;
        // The ad is passed by reference now. For a visible banner, TickBanner replaces unit.Ad
        // later in the same Tick, yet this callback still carries the ad that was loaded.
        Raise(() => LoadedEvent(unit.Kind), "loaded", unit, unit.Ad);
    }

    AdInfo NewImpression(AdUnit unit)
    {
        string network = Settings.Networks[_random.Range(0, Settings.Networks.Count)];
        string placement = unit.Kind switch
        {
            AdKind.Rewarded => "rewarded",
            AdKind.Interstitial => "interstitial",
            _ => "banner",
        };
        // Both the network and the revenue are drawn afresh, so two impressions of one banner can
        // differ in both.
        return new AdInfo(unit.Id, network, placement, Draw(Settings.RevenueMinUsd, Settings.RevenueMaxUsd));
    }

    void ShowFullScreen(string adUnitId, AdKind kind)
    {
        var unit = Unit(adUnitId, kind);
        if (unit is null) return;
        // One full-screen ad at a time across all units. A refused show is logged and raises no
        // callback, so a caller waiting for "hidden" or "display failed" would hear nothing.
        if (Showing is not null)
        {
            Log.Info($"Ads: {kind} on '{adUnitId}' not shown: another ad is on screen");
            return;
        }
        if (unit.State != AdUnitState.Ready || unit.Ad is not { } ad)
        {
            Log.Info($"Ads: no {kind} ad ready on '{adUnitId}': nothing shown");
            return;
        }
        // The ad is used up before the display can fail, so after a failure the unit is Idle and
        // needs a new load.
        unit.Ad = null;
        unit.State = AdUnitState.Idle;
        // The rate is tested first so that, with the fault switched off, no random draw is spent.
        if (Settings.DisplayFailureRate > 0 && _random.Range(0f, 1f) < Settings.DisplayFailureRate)
        {
            unit.DisplayFailures++;
            Log.Info($"Ads: the {kind} ad on '{adUnitId}' failed to display");
            Raise(() => kind == AdKind.Rewarded ? OnRewardedAdDisplayFailed : OnInterstitialDisplayFailed, "display failed", unit,
                new AdInfo(ad.AdUnitIdentifier, ad.NetworkName, ad.Placement, 0, "Display failed"));
            return;
        }
        unit.Shows++;
        unit.State = AdUnitState.Showing;
        double length = kind == AdKind.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSkipSeconds;
        Showing = new ShownAd(unit, ad, kind, AdCreatives.All[unit.CreativeIndex], length);
        // Must follow the assignment of Showing, which HoldGame reads to decide on the pause.
        HoldGame();
        _screens.OpenFullScreen(Showing);
        Log.Info($"Ads: showing {(kind == AdKind.Interstitial ? "an" : "a")} {kind} ad on '{adUnitId}' ({Showing.Creative.Product}, {ad.NetworkName})");
        // Queued before the revenue callback, and the queue keeps its order, so handlers hear
        // "displayed" first.
        Raise(() => kind == AdKind.Rewarded ? OnRewardedAdDisplayed : OnInterstitialDisplayed, "displayed", unit, ad);
        Raise(() => kind == AdKind.Rewarded ? OnRewardedAdRevenuePaid : OnInterstitialRevenuePaid, "revenue paid", unit, ad);
    }

    /// <summary>The viewer closed the full-screen ad (its close or skip control).</summary>
    public void CloseShowing()
    {
        if (Showing is not { } shown) return;
        // An interstitial refuses to close until its skip time has run; with a length of 3 s, a
        // close at 2.5 s does nothing. A rewarded ad may close early.
        if (shown.Kind == AdKind.Interstitial && !shown.Done) return;
        if (shown.Kind == AdKind.Rewarded && !shown.RewardGranted)
            Log.Info($"Ads: the rewarded ad on '{shown.Unit.Id}' was closed after {shown.Elapsed:0.0} of {shown.Length:0.#} s: no reward");
        // Cleared before HoldGame so the pause can lift; the game stays held if the debugger is
        // open.
        Showing = null;
        // The unit is Idle again before the "hidden" callback is delivered, so a handler may ask
        // for the next load straight away.
        shown.Unit.State = shown.Unit.State == AdUnitState.Showing ? AdUnitState.Idle : shown.Unit.State;
        _screens.CloseFullScreen();
        HoldGame();
        Raise(() => shown.Kind == AdKind.Rewarded ? OnRewardedAdHidden : OnInterstitialHidden, "hidden", shown.Unit, shown.Ad);
    }

    /// <summary>The game stands paused under a full-screen ad and under the debugger, as under another app's screen.</summary>
    internal void HoldGame() => _world.SetOverlayPaused(Showing is not null || _screens.IsDebuggerOpen);

    /// <summary>The viewer tapped the ad itself (or the banner).</summary>
    public void Click(AdUnit unit, AdInfo ad)
    {
        Log.Info($"Ads: {unit.Kind} ad on '{unit.Id}' tapped (the store page would open here)");
        // A banner click has no event to raise: it is noted among the unit's last callbacks, but
        // no handler is called.
        Raise(() => unit.Kind switch
        {
            AdKind.Rewarded => OnRewardedAdClicked,
            AdKind.Interstitial => OnInterstitialClicked,
            _ => null,
        }, "clicked", unit, ad);
    }

    /// <summary>Advances the network by one frame of the host's time and delivers the callbacks that are due.</summary>
    public void Tick(float seconds)
    {
        if (_initAsked && !IsInitialized)
        {
            _initRemaining -= seconds;
            if (_initRemaining <= 0)
            {
                // Set before the handlers run, so they see the SDK as started.
                IsInitialized = true;
                _lateInitHandlers.Clear();
                Log.Info($"Ads: SDK started for user '{UserId}'");
                if (_sdkInitialized is { } handlers) Call("SDK initialized", handlers);
            }
        }
        else if (_lateInitHandlers.Count > 0)
        {
            // Works on a copy because a handler may subscribe another one while this loop runs;
            // that one waits for the next Tick.
            var late = _lateInitHandlers.ToArray();
            _lateInitHandlers.Clear();
            foreach (var handler in late) Call("SDK initialized", handler);
        }

        // The Tick that completes start-up also enters here, so its seconds already count towards
        // loads that were waiting.
        if (IsInitialized)
        {
            for (int i = 0; i < _units.Count; i++)
            {
                var unit = _units[i];
                if (unit.State == AdUnitState.Loading)
                {
                    unit.LoadRemaining -= seconds;
                    if (unit.LoadRemaining <= 0) FinishLoad(unit);
                }
                // Runs after FinishLoad, so a visible banner whose load has just filled makes its
                // first impression in this same Tick.
                if (unit.Kind == AdKind.Banner) TickBanner(unit, seconds);
            }
        }

        if (Showing is { } shown)
        {
            shown.Elapsed += seconds;
            // Done stays true while the ad remains open, so RewardGranted keeps the reward from
            // being raised again every frame.
            if (shown.Kind == AdKind.Rewarded && shown.Done && !shown.RewardGranted)
            {
                shown.RewardGranted = true;
                Log.Info($"Ads: rewarded ad on '{shown.Unit.Id}' watched to the end: reward earned");
                RaiseReward(shown.Unit, shown.Ad);
            }
        }
        _screens.Refresh();
        // Comes last so that callbacks raised earlier in this Tick go out in the same frame, after
        // state and screens are up to date.
        DeliverDue();
    }

    void TickBanner(AdUnit unit, float seconds)
    {
        if (!unit.Visible || unit.Ad is null) return;
        unit.RefreshRemaining -= seconds;
        if (!unit.ImpressionPending && unit.RefreshRemaining > 0) return;
        // Each impression (the first sight of an ad, then every refresh) pays its own revenue.
        unit.ImpressionPending = false;
        unit.Shows++;
        // Set anew, not added to, so time overshot is dropped: with a 30 s refresh, a single 65 s
        // frame makes one impression, not two.
        unit.RefreshRemaining = Settings.BannerRefreshSeconds;
        unit.Ad = NewImpression(unit);
        unit.CreativeIndex = _random.Range(0, AdCreatives.All.Count);
        Raise(() => OnBannerAdRevenuePaid, "revenue paid", unit, unit.Ad);
    }

    Action<string, AdInfo>? LoadedEvent(AdKind kind) => kind switch
    {
        AdKind.Rewarded => OnRewardedAdLoaded,
        AdKind.Interstitial => OnInterstitialLoaded,
        _ => OnBannerAdLoaded,
    };

    Action<string, AdInfo>? LoadFailedEvent(AdKind kind) => kind switch
    {
        AdKind.Rewarded => OnRewardedAdLoadFailed,
        AdKind.Interstitial => OnInterstitialLoadFailed,
        _ => OnBannerAdLoadFailed,
    };

    // Callbacks come at the next frame, as a real SDK's do, to the handlers subscribed then (a controller gone with
    // its level hears nothing); now and then (a fault setting) one comes twice.
    void Raise(Func<Action<string, AdInfo>?> handlers, string name, AdUnit unit, AdInfo ad)
    {
        // Noted when raised, and once, even if the callback is delivered twice or nobody is
        // subscribed.
        unit.Note(name);
        // Decided once per event. Both copies then sit next to each other in the queue and carry
        // the same ad.
        int times = Twice() ? 2 : 1;
        for (int i = 0; i < times; i++) _due.Add(() => { if (handlers() is { } h) Call(name, () => h(unit.Id, ad)); });
    }

    void RaiseReward(AdUnit unit, AdInfo ad)
    {
        unit.Note("reward earned");
        // RewardGranted limits this to one raise per ad, but a duplicate still reaches the handler
        // twice, so the game has to cope with a repeated reward.
        int times = Twice() ? 2 : 1;
        for (int i = 0; i < times; i++)
            _due.Add(() => { if (OnRewardedAdReceivedReward is { } h) Call("reward earned", () => h(unit.Id, new AdReward("coins", 1), ad)); });
    }

    bool Twice()
    {
        // With a rate of 0.25, a draw of 0.1 delivers twice and 0.7 once. A rate of 0 spends no
        // draw.
        if (Settings.DuplicateCallbackRate <= 0 || _random.Range(0f, 1f) >= Settings.DuplicateCallbackRate) return false;
        Log.Info("Ads: the next callback is delivered twice");
        return true;
    }

    void DeliverDue()
    {
        if (_due.Count == 0) return;
        // Moved to a second list because handlers may load or show ads, which adds to _due;
        // changing the list being looped over would throw. Those new callbacks wait for the next
        // Tick.
        _running.AddRange(_due);
        _due.Clear();
        foreach (var call in _running) call();
        _running.Clear();
    }

    // A handler that throws must not stop the network or the other handlers.
    static void Call(string name, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"Ads: a '{name}' handler threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    /// <summary>
    /// Equal bounds give a fixed value without spending a draw, which allows constant latency or
    /// revenue.
    /// </summary>
    double Draw(double min, double max) => max <= min ? min : _random.Range((float)min, (float)max);
}
