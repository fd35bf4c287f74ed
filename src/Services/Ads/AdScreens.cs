/*
 * Builds an overlay of interface objects on demand and keeps it matched to the ad network by
 * polling. Root makes the canvas with its banner, full-screen and debugger containers, and the
 * drawing paths call it before they use a container. The network opens and closes a full-screen
 * ad, while Refresh compares the current ad and banner unit with what was last drawn, so labels
 * and the banner are redone only on a change. Taps travel the other way: button listeners call the
 * network's Click and CloseShowing, and the network's state then decides what the next refresh
 * shows.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>Draws what the simulated network shows: full-screen ads over everything, the banner in the bottom strip
/// and the mediation debugger panel. All are interface objects of one canvas that survives scene loads, so they
/// exist headless too and are clicked like any control.</summary>
public sealed class AdScreens
{
    public const int SortOrder = 1000;

    readonly World _world;
    readonly SimulatedAdNetwork _network;
    Canvas? _canvas;
    /// <summary>
    /// Null until Root first runs, and possibly destroyed later, which is why readers outside
    /// Root's callers test IsAlive as well as null.
    /// </summary>
    RectTransform? _bannerRoot, _fullScreenRoot, _debuggerRoot;
    FullScreenAdView? _view;
    Image? _bannerBack;
    Text? _debuggerText;
    /// <summary>
    /// The unit and creative index the banner strip was last built from; RefreshBanner rebuilds
    /// when either differs from the unit now showing.
    /// </summary>
    AdUnit? _bannerUnit;
    int _bannerCreative = -1;
    /// <summary>
    /// The whole seconds and Done state last written to the full-screen labels, kept so that
    /// unchanged frames leave the text alone.
    /// </summary>
    int _shownSeconds = -1;
    bool _shownDone;

    internal AdScreens(World world, SimulatedAdNetwork network)
    {
        _world = world;
        _network = network;
    }

    /// <summary>
    /// False before the panel is first built, after its object is destroyed and while it is hidden.
    /// </summary>
    public bool IsDebuggerOpen => _debuggerRoot is { IsAlive: true } d && d.GameObject.ActiveSelf;

    /// <summary>The banner's object while a banner shows, else null.</summary>
    public GameObject? Banner => _bannerRoot is { IsAlive: true } b && b.GameObject.ActiveSelf ? b.GameObject : null;

    public FullScreenAdView? View => EngineObject.Alive(_view) ? _view : null;

    /// <summary>
    /// Returns the canvas's transform, building the canvas and its containers when there is none
    /// alive. A rebuild replaces all three container fields, so fetch them after this call, not
    /// before.
    /// </summary>
    Transform Root()
    {
        if (EngineObject.Alive(_canvas)) return _canvas!.Transform;
        var go = new GameObject(_world, "AdOverlay");
        RectTransform.Of(go);
        _canvas = go.AddComponent<Canvas>();
        _canvas.SortOrder = SortOrder;
        // Without this a scene load would take the canvas away, along with an ad still on show.
        _world.DontDestroyOnLoad(go);
        // Later siblings draw on top: the banner under a full-screen ad, the debugger over both.
        _bannerRoot = Ui.CreateRect(go.Transform, "Banner");
        // Anchored to the middle of the bottom edge at the standard width; RefreshBanner widens it
        // later for an adaptive unit.
        _bannerRoot.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(BannerLayout.StandardWidth, BannerLayout.Height));
        _bannerRoot.GameObject.SetActive(false);
        _fullScreenRoot = Ui.CreateRect(go.Transform, "FullScreen").Stretch();
        _debuggerRoot = Ui.CreateRect(go.Transform, "MediationDebugger").Stretch();
        _debuggerRoot.GameObject.SetActive(false);
        // The new banner container is empty. Forgetting the unit makes RefreshBanner build again;
        // otherwise the same unit and creative would compare equal and the strip would stay blank.
        _bannerUnit = null;
        return go.Transform;
    }

    // ---- full-screen ads ----

    internal void OpenFullScreen(ShownAd ad)
    {
        Root();
        // Clears any earlier view first, so at most one full-screen ad exists and _view can point
        // to it.
        CloseFullScreen();
        var c = ad.Creative;
        bool rewarded = ad.Kind == AdKind.Rewarded;
        var back = Ui.CreateImage(_fullScreenRoot!.Transform, rewarded ? "RewardedAd" : "InterstitialAd", Sprites.Find(BuiltInSprites.White), c.Background);
        back.RectTransform.Stretch();
        _view = back.GameObject.AddComponent<FullScreenAdView>();
        _view.Ad = ad;
        Blob(back.Transform, "BlobA", new Vector2(0f, 1f), new Vector2(60f, -260f), 520f, c.Accent with { A = 0.35f });
        Blob(back.Transform, "BlobB", new Vector2(1f, 0f), new Vector2(-40f, 320f), 640f, c.Accent with { A = 0.28f });
        Blob(back.Transform, "BlobC", new Vector2(1f, 1f), new Vector2(-160f, -520f), 200f, Color.White with { A = 0.25f });

        // The product: a big drawn icon, its name, its line and its button; a tap on any of it is an ad click.
        var card = Ui.CreateImage(back.Transform, "Creative", Sprites.Find(BuiltInSprites.RoundedPanel), Color.White with { A = 0.16f });
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 1240f));
        var tap = card.GameObject.AddComponent<Button>();
        tap.TargetGraphic = card;
        // The listener holds on to this ad's record, so a tap is reported for the ad on screen
        // whatever the unit holds by then.
        tap.OnClick.AddListener(() => _network.Click(ad.Unit, ad.Ad));
        Icon(card.Transform, c, new Vector2(0f, 300f), 460f);
        Label(card.Transform, "Product", c.Product, 150f, c.Ink, new Vector2(0f, -60f), new Vector2(860f, 190f), outline: 5f);
        Label(card.Transform, "Tagline", c.Tagline, 66f, c.Ink, new Vector2(0f, -250f), new Vector2(840f, 200f), outline: 0f);
        var cta = Ui.CreateImage(card.Transform, "CallToAction", Sprites.Find(BuiltInSprites.RoundedPanel), c.Accent);
        cta.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -470f), new Vector2(560f, 150f));
        // Lets a tap on the drawn button fall through to the card, which carries the click
        // listener.
        cta.RaycastTarget = false;
        Label(cta.Transform, "Label", c.CallToAction, 76f, c.ButtonInk, Vector2.Zero, new Vector2(540f, 140f), outline: 0f);

        // The ad's own frame: what it is and how long it runs, and the way out.
        var pill = Ui.CreateImage(back.Transform, "Timer", Sprites.Find(BuiltInSprites.RoundedPanel), new Color(0f, 0f, 0f, 0.45f));
        pill.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -50f), new Vector2(520f, 110f));
        // With the pivot in the same corner as the anchor, the offset (40, -50) is the gap between
        // the screen's corner and the pill's own corner, not its middle.
        pill.RectTransform.Pivot = new Vector2(0f, 1f);
        _view.Countdown = Label(pill.Transform, "Countdown", "", 52f, Color.White, Vector2.Zero, new Vector2(500f, 100f), outline: 0f);
        var close = Ui.CreateImage(back.Transform, rewarded ? "Close" : "Skip", Sprites.Find(BuiltInSprites.RoundedPanel), new Color(0f, 0f, 0f, 0.55f));
        // A rewarded ad gets the wider control because its label can read "Close · no reward",
        // while an interstitial's only says "Skip".
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -50f), new Vector2(rewarded ? 420f : 300f, 110f));
        close.RectTransform.Pivot = new Vector2(1f, 1f);
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = close;
        // The tap only tells the network to end the show; the view itself goes when
        // CloseFullScreen is called.
        button.OnClick.AddListener(_network.CloseShowing);
        var x = Ui.CreateImage(close.Transform, "Icon", Sprites.Find(BuiltInSprites.Close), Color.White);
        x.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(64f, 64f));
        x.RaycastTarget = false;
        _view.CloseLabel = Label(close.Transform, "Label", "", 48f, Color.White, new Vector2(50f, 0f), new Vector2(rewarded ? 290f : 170f, 100f), outline: 0f);
        _view.CloseButton = button;
        // An interstitial's skip control comes once it may be skipped.
        close.GameObject.SetActive(rewarded);
        // Drops the last ad's count. If that ad was closed with 5 seconds left and this one also
        // starts at 5, the refresh below would otherwise see no change and leave the new labels
        // empty.
        _shownSeconds = -1;
        _shownDone = false;
        RefreshFullScreen();
    }

    /// <summary>
    /// Does nothing harmful when no ad is open. Destruction is immediate, so the old view is gone
    /// before OpenFullScreen builds the next one.
    /// </summary>
    internal void CloseFullScreen()
    {
        if (EngineObject.Alive(_view)) EngineObject.DestroyImmediate(_view!.GameObject);
        _view = null;
    }

    void RefreshFullScreen()
    {
        if (!EngineObject.Alive(_view) || _view!.Ad is not { } ad) return;
        // Rounds up, so 4.2 seconds left reads 5 and 0.3 reads 1; 0 comes only when no time
        // remains.
        int seconds = (int)Math.Ceiling(ad.Remaining);
        // Both values are compared because Done can change while the rounded second stays the
        // same, and the labels, colour and skip control depend on it.
        if (seconds == _shownSeconds && ad.Done == _shownDone) return;
        _shownSeconds = seconds;
        _shownDone = ad.Done;
        string s = seconds.ToString(CultureInfo.InvariantCulture);
        if (ad.Kind == AdKind.Rewarded)
        {
            _view.Countdown!.Value = ad.Done ? "Ad · Reward earned!" : "Ad · Reward in " + s;
            _view.CloseLabel!.Value = ad.Done ? "Close" : "Close · no reward";
            // The close control turns from dark to green once closing no longer gives up the
            // reward.
            if (_view.CloseButton!.TargetGraphic is Image img) img.Color = ad.Done ? Color.FromHex("#36C95F") : new Color(0f, 0f, 0f, 0.55f);
        }
        else
        {
            _view.Countdown!.Value = ad.Done ? "Ad" : "Ad · Skip in " + s;
            _view.CloseLabel!.Value = "Skip";
            _view.CloseButton!.GameObject.SetActive(ad.Done);
        }
    }

    // ---- banner ----

    void RefreshBanner()
    {
        // Takes the first banner in the network's list that is created, visible and filled; any
        // further one that qualifies is not drawn.
        AdUnit? shown = null;
        var units = _network.Units;
        for (int i = 0; i < units.Count && shown is null; i++)
            if (units[i] is { Kind: AdKind.Banner, Created: true, Visible: true, Ad: not null } unit) shown = unit;
        if (shown is null)
        {
            // Hides the strip without calling Root, so a game that shows no banner does not get a
            // canvas from here. The built content is kept for the unit's return.
            if (_bannerRoot is { IsAlive: true } b && b.GameObject.ActiveSelf) b.GameObject.SetActive(false);
            return;
        }
        // Must come before the comparison with _bannerUnit below, because a rebuilt canvas resets
        // that field.
        Root();
        var root = _bannerRoot!;
        if (!root.GameObject.ActiveSelf) root.GameObject.SetActive(true);
        // Only the container and its background take the full canvas width; the creative strip
        // keeps its size from StandardWidth and stays centred.
        float width = shown.Adaptive ? _canvas!.Size.X : BannerLayout.StandardWidth;
        if (root.SizeDelta.X != width) root.SizeDelta = new Vector2(width, BannerLayout.Height);
        if (!ReferenceEquals(shown, _bannerUnit) || shown.CreativeIndex != _bannerCreative) BuildBanner(shown);
        // Set on every refresh because the background colour can change without a new unit or
        // creative, which alone cause a rebuild.
        if (_bannerBack is not null) _bannerBack.Color = shown.BackgroundColor;
    }

    void BuildBanner(AdUnit unit)
    {
        var root = _bannerRoot!;
        // Runs backwards because each immediate destroy shortens the child list; going forwards
        // would skip children.
        for (int i = root.Transform.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(root.Transform.GetChild(i).GameObject);
        _bannerUnit = unit;
        _bannerCreative = unit.CreativeIndex;
        var c = AdCreatives.All[unit.CreativeIndex];
        _bannerBack = Ui.CreateImage(root.Transform, "Background", Sprites.Find(BuiltInSprites.White), unit.BackgroundColor);
        _bannerBack.RectTransform.Stretch();
        _bannerBack.RaycastTarget = false;
        var strip = Ui.CreateImage(root.Transform, "Creative", Sprites.Find(BuiltInSprites.RoundedPanel), c.Background);
        // Leaves a margin of 10 at the left and right and 8 above and below, where the background
        // colour shows.
        strip.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BannerLayout.StandardWidth - 20f, BannerLayout.Height - 16f));
        var tap = strip.GameObject.AddComponent<Button>();
        tap.TargetGraphic = strip;
        // Reads unit.Ad at the moment of the tap: the unit may have received a new record with the
        // same creative, which does not rebuild the strip, or may hold none.
        tap.OnClick.AddListener(() => { if (unit.Ad is { } ad) _network.Click(unit, ad); });
        Icon(strip.Transform, c, new Vector2(-370f, 0f), 96f);
        var name = Label(strip.Transform, "Product", c.Product, 58f, c.Ink, new Vector2(-90f, 18f), new Vector2(420f, 64f), outline: 0f);
        name.Alignment = TextAnchor.MiddleLeft;
        // The tagline may contain line breaks for the full-screen card; here it has a single low
        // line, so they become spaces.
        var line = Label(strip.Transform, "Tagline", c.Tagline.Replace('\n', ' '), 30f, c.Ink, new Vector2(-90f, -30f), new Vector2(420f, 44f), outline: 0f);
        line.Alignment = TextAnchor.MiddleLeft;
        var cta = Ui.CreateImage(strip.Transform, "CallToAction", Sprites.Find(BuiltInSprites.RoundedPanel), c.Accent);
        cta.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 0f), new Vector2(250f, 84f));
        cta.RaycastTarget = false;
        Label(cta.Transform, "Label", c.CallToAction, 40f, c.ButtonInk, Vector2.Zero, new Vector2(236f, 76f), outline: 0f);
        var tag = Label(strip.Transform, "AdTag", "AD", 24f, c.Ink with { A = 0.7f }, new Vector2(445f, 44f), new Vector2(40f, 30f), outline: 0f);
        tag.RaycastTarget = false;
    }

    // ---- mediation debugger ----

    internal void OpenDebugger()
    {
        // A second call while open returns here, so HoldGame and the log entry are not repeated.
        if (IsDebuggerOpen) return;
        Root();
        var root = _debuggerRoot!;
        // The panel is built at the first opening and only shown or hidden afterwards; a rebuilt
        // canvas brings an empty container and so a new panel.
        if (root.Transform.ChildCount == 0)
        {
            var dim = Ui.CreateImage(root.Transform, "Dim", Sprites.Find(BuiltInSprites.White), new Color(0.04f, 0.05f, 0.1f, 0.96f));
            dim.RectTransform.Stretch();
            Label(dim.Transform, "Title", "Mediation debugger", 72f, Color.FromHex("#FFD23F"), new Vector2(0f, 860f), new Vector2(1000f, 110f), outline: 0f);
            _debuggerText = Ui.CreateText(dim.Transform, "State", "", 34f, Color.White);
            _debuggerText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1000f, 1500f));
            _debuggerText.Alignment = TextAnchor.UpperLeft;
            _debuggerText.ShrinkToFit = true;
            var close = Ui.CreateButton(dim.Transform, "Close", "Close", Color.FromHex("#FF5C8A"));
            close.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(420f, 130f));
            close.OnClick.AddListener(CloseDebugger);
        }
        root.GameObject.SetActive(true);
        // Called after the panel is made active, as CloseDebugger calls it after hiding it, so
        // IsDebuggerOpen already gives the new answer. Keep that order.
        _network.HoldGame();
        Log.Info("Ads: mediation debugger opened");
        // Fills in the text at once, so the panel does not open blank or with the state from its
        // last opening.
        RefreshDebugger();
    }

    public void CloseDebugger()
    {
        if (!IsDebuggerOpen) return;
        _debuggerRoot!.GameObject.SetActive(false);
        _network.HoldGame();
        Log.Info("Ads: mediation debugger closed");
    }

    void RefreshDebugger()
    {
        if (!IsDebuggerOpen || _debuggerText is null) return;
        _debuggerText.Value = DebuggerText(_network);
    }

    /// <summary>What the debugger lists: the SDK's state, then each unit with its fill record, its ad and its last
    /// callbacks. The SDK key is a secret of the app: only its ends are shown.</summary>
    public static string DebuggerText(SimulatedAdNetwork network)
    {
        var s = network.Settings;
        var b = new StringBuilder();
        b.Append("SDK: ").Append(network.IsInitialized ? "started" : "not started").Append("   user: ").Append(network.UserId).Append('\n');
        b.Append("key: ").Append(MaskKey(network.SdkKey)).Append('\n');
        // Invariant culture keeps the decimal point the same on every machine's language settings.
        b.Append(CultureInfo.InvariantCulture, $"fill {s.FillRate:0.##}  load {s.LoadLatencyMinSeconds:0.##}-{s.LoadLatencyMaxSeconds:0.##} s  display fail {s.DisplayFailureRate:0.##}  twice {s.DuplicateCallbackRate:0.##}\n");
        if (network.Showing is { } shown) b.Append(CultureInfo.InvariantCulture, $"on screen: {shown.Kind} {shown.Creative.Product} {shown.Elapsed:0.0}/{shown.Length:0.#} s\n");
        b.Append('\n');
        if (network.Units.Count == 0) b.Append("no ad unit used yet\n");
        foreach (var u in network.Units)
        {
            b.Append(CultureInfo.InvariantCulture, $"{u.Kind} {u.Id}{(u.Serves ? "" : "  (unknown unit: never fills)")}\n");
            b.Append(CultureInfo.InvariantCulture, $"  {u.State}  loads {u.Loads}  fills {u.Fills}  no fill {u.NoFills}  shows {u.Shows}  display failed {u.DisplayFailures}\n");
            if (u.Kind == AdKind.Banner)
                b.Append(CultureInfo.InvariantCulture, $"  {(u.Visible ? "shown" : "hidden")}, {(u.Adaptive ? "adaptive" : "fixed width")}, background {u.BackgroundColor.R:0.#} {u.BackgroundColor.G:0.#} {u.BackgroundColor.B:0.#} {u.BackgroundColor.A:0.#}\n");
            if (u.Ad is { } ad) b.Append(CultureInfo.InvariantCulture, $"  ad: {AdCreatives.All[u.CreativeIndex].Product} via {ad.NetworkName}, ${ad.Revenue:0.0000}\n");
            b.Append("  last: ").AppendJoin(", ", u.LastCallbacks).Append('\n');
        }
        return b.ToString();
    }

    /// <summary>
    /// A key of up to 8 characters becomes all dots, since its first four and last four would give
    /// it away whole. A 12-character key "abcdefghijkl" reads "abcd…ijkl (12 characters)".
    /// </summary>
    static string MaskKey(string key) => key.Length <= 8 ? new string('•', key.Length) : key[..4] + "…" + key[^4..] + $" ({key.Length} characters)";

    /// <summary>Keeps the drawn ads in step with the network (run by it every frame).</summary>
    internal void Refresh()
    {
        // The three steps do not depend on one another, and each returns early when its part has
        // nothing to show.
        RefreshFullScreen();
        RefreshBanner();
        RefreshDebugger();
    }

    // ---- drawing helpers ----

    static void Blob(Transform parent, string name, Vector2 anchor, Vector2 at, float size, Color color)
    {
        var blob = Ui.CreateImage(parent, name, Sprites.Find(BuiltInSprites.Circle), color);
        blob.RectTransform.Place(anchor, at, new Vector2(size, size));
        blob.RaycastTarget = false;
    }

    static void Icon(Transform parent, AdCreative c, Vector2 at, float size)
    {
        var ring = Ui.CreateImage(parent, "IconBack", Sprites.Find(BuiltInSprites.Circle), c.Accent);
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        ring.RaycastTarget = false;
        var icon = Ui.CreateImage(ring.Transform, "Icon", Sprites.Find(c.IconSprite), c.IconColor);
        // Inset and badge scale with the icon: at size 460 the inset is 73.6 and the badge 138
        // wide, at the banner's 96 they are about 15.4 and 28.8.
        icon.RectTransform.Stretch(size * 0.16f);
        icon.RaycastTarget = false;
        var badge = Ui.CreateImage(ring.Transform, "Badge", Sprites.Find(c.BadgeSprite), c.Background);
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-size * 0.12f, -size * 0.12f), new Vector2(size * 0.3f, size * 0.3f));
        badge.RaycastTarget = false;
    }

    static Text Label(Transform parent, string name, string value, float size, Color color, Vector2 at, Vector2 box, float outline)
    {
        var text = Ui.CreateText(parent, name, value, size, color);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), at, box);
        text.OutlineWidth = outline;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.3f);
        // Text too long for its box is drawn smaller, so product names and taglines of different
        // lengths fit the same layout.
        text.ShrinkToFit = true;
        return text;
    }
}
