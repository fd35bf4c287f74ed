using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The in-play interface of the level kit: the time bar across the top, the children count under it, the
/// coin counter in the corner, the intro's mission title, the joystick, and the inactive places of the controls
/// that later features switch on (shop, skip, cheats, power-up badges, the interstitial cover).</summary>
internal static class LevelHud
{
    public static void Build(Transform canvas, GameManager gm)
    {
        // The joystick first: every panel drawn later sits above it and takes its clicks.
        var joystick = Ui.CreateJoystick(canvas, "Joystick");
        gm.joys = joystick.GameObject;

        gm.timeBar = TimeBar(canvas, new Vector2(0f, -70f), 780f);
        Progress(canvas, gm);
        CoinCounter(canvas, gm);

        // In the bottom band, where the intro's wide view shows open ground rather than the goal.
        var mission = Label(canvas, "MissionText", "Bring every kid home!", 92f, Color.White, Bottom,
            new Vector2(0f, HudLayout.BannerHeight + 165f), new Vector2(980f, 230f), outline: 7f);
        gm.missionText = mission;

        Placeholders(canvas, gm);
        // Under the shop and every later panel, which cover it.
        HudControls.Hint(canvas, gm);
        ShopPanel.Build(canvas, gm);
        HudControls.Build(canvas, gm);
        CheatControls.Build(canvas, gm);
    }

    static void Progress(Transform canvas, GameManager gm)
    {
        var pill = RoundedBox(canvas, "Progress", Top, new Vector2(0f, -172f), new Vector2(300f, 104f), Color.White.WithAlpha(0.92f), Pink);
        var label = Label(pill.Transform, "StateText", "0 / 0", 72f, Ink, Center, new Vector2(26f, 0f), new Vector2(230f, 96f), outline: 0f);
        gm.stateText = label;
        var icon = Ui.CreateImage(pill.Transform, "Star", Sprites.Find(BuiltInSprites.Star), Color.White);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(80f, 80f));
    }

    static void CoinCounter(Transform canvas, GameManager gm)
    {
        var pill = RoundedBox(canvas, "CoinCounter", TopRight, new Vector2(-36f, -172f), new Vector2(290f, 104f), Pill);
        var icon = Ui.CreateImage(pill.Transform, "CoinImage", Sprites.Find(GameSprites.Coin), Color.White);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(120f, 120f));
        gm.coinImage = icon;
        var text = Label(pill.Transform, "CoinText", "0", 68f, Gold, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(180f, 96f));
        text.Alignment = TextAnchor.MiddleRight;
        gm.coinText = text;
    }

    // Controls of features still to come: present (so every level start finds them) but switched off.
    static void Placeholders(Transform canvas, GameManager gm)
    {
        // Under the time bar's clock, inside the top band.
        var skip = Button(canvas, "NextLevel", "Skip", Sky, TopLeft, new Vector2(36f, -182f), new Vector2(220f, 104f));
        skip.GameObject.SetActive(false);
        gm.nextLevel = skip.GameObject;
        skip.GameObject.AddComponent<HideAtLevelEnd>().gm = gm;
        // Skipping moves the level order on without counting the level as played through its end screens.
        if (gm.GetComponent<LevelManager>() is { } sequence)
            skip.OnClick.Bindings.Add(new MethodBinding(sequence, nameof(LevelManager.GoNextLevel)));

        PowerUpBadges(canvas, gm);
    }

    // A compact badge per power-up in a row along the bottom band's top edge, over the shop button and clear of the
    // teaching words' slot, so none covers the play: its icon and, for the strong hand and speed, the time left.
    // Each has its own place in the row.
    static void PowerUpBadges(Transform canvas, GameManager gm)
    {
        var badges = canvas.GameObject.AddComponent<PowerUpBadges>();
        float y = HudLayout.BannerHeight + HudLayout.ControlsHeight - 90f;
        const float x = 40f, timed = 160f, gap = 10f;
        gm.powerActive = Badge(canvas, "PowerActive", Orange, PowerUpIcons.Strong, new Vector2(x, y), timed, out gm.powerTimeText);
        gm.speedActive = Badge(canvas, "SpeedActive", Sky, PowerUpIcons.Speed, new Vector2(x + timed + gap, y), timed, out gm.speedTimeText);
        gm.magnetActive = Badge(canvas, "MagnetActive", Pink, PowerUpIcons.Magnet, new Vector2(x + 2f * (timed + gap), y), BadgeHeight, out gm.magnetTimeText);
        gm.magnetTimeText!.Value = "";
        gm.powerUpPanel = gm.powerActive;
        gm.speedUpPanel = gm.speedActive;
        gm.magnetPanel = gm.magnetActive;
        badges.gm = gm;
    }

    const float BadgeHeight = 64f;

    static GameObject Badge(Transform canvas, string name, Color color, string icon, Vector2 offset, float width, out Text? time)
    {
        var badge = RoundedBox(canvas, name, BottomLeft, offset, new Vector2(width, BadgeHeight), color);
        var picture = Ui.CreateImage(badge.Transform, "Icon", Sprites.Find(icon), Color.White);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(52f, 52f));
        time = Label(badge.Transform, "Time", "0:00", 42f, Color.White, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(width - 72f, 56f));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
