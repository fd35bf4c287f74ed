using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The testers' controls in the level's interface: the "Cheats" button (hidden unless the remote values
/// switch it on), the hidden tap target over the coin counter (seven taps open the panel too) and the cheat panel
/// itself: a coin grant with its input, the skip-level button's switch, the ad network's mediation debugger, the
/// telemetry inspector and a close button.</summary>
internal static class CheatControls
{
    public const string CoinCounterName = "CoinCounter";

    /// <summary>Where the hidden tap target goes when the interface has no coin counter: the top band's right end.</summary>
    public static readonly Vector2 TapTargetOffset = new(-36f, -172f), TapTargetSize = new(290f, 104f);

    static readonly Color Grey = Color.FromHex("#777777");

    public static void Build(Transform canvas, GameManager gm)
    {
        // In the bottom band's right end, clear of the joystick's dock on the left.
        var button = Button(canvas, "CheatButton", "Cheats", Grey, new Vector2(1f, 0f),
            new Vector2(-40f, HudLayout.BannerHeight + HudLayout.ControlsHeight - 130f), new Vector2(220f, 100f));
        button.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.OpenCheatPanel)));
        button.GameObject.SetActive(false);
        gm.cheatButton = button.GameObject;

        var panel = Panel(canvas, gm);
        gm.cheatPanel = panel;

        // Invisible, over the coin counter (as its last child, so above its picture): nothing shows it is there.
        var counter = canvas.Find(CoinCounterName);
        var tap = Ui.CreateButton(counter ?? canvas, "CheatTapTarget", "", new Color(1f, 1f, 1f, 0f));
        if (counter is not null) tap.RectTransform.Stretch();
        else tap.RectTransform.Place(TopRight, TapTargetOffset, TapTargetSize);
        var control = tap.GameObject.AddComponent<CheatPanelControll>();
        control.cheatPanel = panel;
        tap.OnClick.Bindings.Add(new MethodBinding(control, nameof(CheatPanelControll.TrycheatPanel)));
    }

    static GameObject Panel(Transform canvas, GameManager gm)
    {
        var root = Screen(canvas, "CheatPanel", active: false);
        var dim = Ui.CreateImage(root.Transform, "Dim", null, Dim);
        dim.RectTransform.Stretch();
        var card = RoundedBox(root.Transform, "Card", Center, Vector2.Zero, new Vector2(880f, 1060f), Card, Ink);
        var t = card.Transform;
        Label(t, "Title", "Cheats", 84f, Ink, Top, new Vector2(0f, -80f), new Vector2(800f, 110f), outline: 0f);

        var grant = card.GameObject.AddComponent<TakeMoneyCheat>();
        var input = Ui.CreateInputField(t, "CoinInput", "Coins, e.g. 500 or -500");
        input.RectTransform.Place(Top, new Vector2(-150f, -230f), new Vector2(480f, 110f));
        input.CharacterLimit = 12;
        grant.input = input;
        var give = Button(t, "GiveCoins", "Give", Green, Top, new Vector2(250f, -230f), new Vector2(240f, 110f));
        give.OnClick.Bindings.Add(new MethodBinding(grant, nameof(TakeMoneyCheat.GetMoney)));
        var result = Label(t, "Result", "", 46f, Ink, Top, new Vector2(0f, -345f), new Vector2(800f, 90f), outline: 0f);
        grant.resultText = result;

        Label(t, "SkipLabel", "Skip-level button", 52f, Ink, Top, new Vector2(0f, -450f), new Vector2(800f, 80f), outline: 0f);
        var on = Button(t, "SkipOn", "On", Sky, Top, new Vector2(-150f, -550f), new Vector2(260f, 110f));
        on.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.SwitchNextLevelBtn), true));
        var off = Button(t, "SkipOff", "Off", Grey, Top, new Vector2(150f, -550f), new Vector2(260f, 110f));
        off.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.SwitchNextLevelBtn), false));
        var look = card.GameObject.AddComponent<CheatSkipSwitch>();
        look.gm = gm;
        look.on = on.TargetGraphic as Image;
        look.off = off.TargetGraphic as Image;
        look.onTick = Tick(on.Transform);
        look.offTick = Tick(off.Transform);

        var tools = card.GameObject.AddComponent<CheatPanelTools>();
        tools.gm = gm;
        var ads = Button(t, "AdsDebugger", "Ads debugger", Purple, Top, new Vector2(-200f, -700f), new Vector2(380f, 110f));
        ads.OnClick.Bindings.Add(new MethodBinding(tools, nameof(CheatPanelTools.OpenMediationDebugger)));
        var telemetry = Button(t, "Telemetry", "Telemetry", Orange, Top, new Vector2(200f, -700f), new Vector2(380f, 110f));
        telemetry.OnClick.Bindings.Add(new MethodBinding(tools, nameof(CheatPanelTools.OpenTelemetryInspector)));

        var close = Button(t, "Close", "Close", Pink, Bottom, new Vector2(0f, 70f), new Vector2(360f, 120f));
        close.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.CloseCheatPanel)));
        return root.GameObject;
    }

    // The tick on the switch button in force, at its left end clear of the label.
    static Image Tick(Transform button)
    {
        var tick = Ui.CreateImage(button, "Tick", Sprites.Find(BuiltInSprites.Check), Color.White.WithAlpha(0f));
        tick.RaycastTarget = false;
        tick.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(64f, 64f));
        return tick;
    }
}
