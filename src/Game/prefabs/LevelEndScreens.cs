using System.Numerics;
using TotToss.Engine;
using TotToss.Services;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The end screens of the level kit: the loss panel, the coin gauge with the level's earnings, and the
/// win panel with the costume bar. All start hidden; the controller shows them.</summary>
internal static class LevelEndScreens
{
    public static void Build(Transform canvas, GameManager gm)
    {
        Loss(canvas, gm);
        Gauge(canvas, gm);
        Win(canvas, gm);

        // The cover shown while an interstitial plays; topmost of all.
        var black = Ui.CreateImage(canvas, "Black", Sprites.Find(BuiltInSprites.White), Color.Black);
        black.RectTransform.Stretch();
        black.GameObject.SetActive(false);
        gm.black = black.GameObject;
    }

    static void Loss(Transform canvas, GameManager gm)
    {
        var card = DimmedCard(canvas, "FailPanel", new Vector2(880f, 760f), out var panel);
        gm.failPanel = panel;
        Label(card.Transform, "Title", "Time's up!", 120f, Pink, Top, new Vector2(0f, -70f), new Vector2(800f, 160f), outline: 0f);
        Label(card.Transform, "Subtitle", "The time ran out.\nBe quicker next time!", 54f, Ink, Center, new Vector2(0f, 20f), new Vector2(780f, 200f), outline: 0f);
        Clock(card.Transform, "Clock", Top, new Vector2(0f, 100f), 190f);
        var button = Button(card.Transform, "Continue", "Continue", Orange, Bottom, new Vector2(0f, 70f), new Vector2(520f, 150f));
        button.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.LoseIt)));
    }

    // Compact, in the lower part of the screen: the level just won stays in view above it. The title shares its
    // row with the earnings, and the two buttons flank the dial's hub, where the arrow never swings.
    static void Gauge(Transform canvas, GameManager gm)
    {
        var card = DimmedCard(canvas, "GougePanel", EndCardSize, out var panel, LowCardY(EndCardSize.Y));
        gm.gougePanel = panel;
        Label(card.Transform, "Title", "Level complete!", 84f, Green, Top, new Vector2(-150f, -30f), new Vector2(620f, 110f), outline: 0f);

        var earned = Group(card.Transform, "Earnings", Top, new Vector2(300f, -30f), new Vector2(360f, 110f));
        var coin = Ui.CreateImage(earned.Transform, "Coin", Sprites.Find(GameSprites.Coin), Color.White);
        coin.RectTransform.Place(Center, new Vector2(-110f, 0f), new Vector2(100f, 100f));
        var amount = Label(earned.Transform, "EarningText", "0", 84f, Gold, Center, new Vector2(80f, 0f), new Vector2(220f, 110f), outline: 6f);
        amount.Alignment = TextAnchor.MiddleLeft;
        gm.earningCoinInThisLevelText = amount;

        Dial(card.Transform, gm);

        var claim = Button(card.Transform, "ClaimButton", "Claim", Green, Bottom, new Vector2(-290f, 35f), new Vector2(380f, 110f));
        gm.ClaimText = claim.GetComponentInChildren<Text>();
        var ad = Ui.CreateImage(claim.Transform, "AdIcon", Sprites.Find(GameSprites.AdIcon), Color.White);
        ad.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(76f, 76f));
        claim.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.MoreCoinFunction)));

        // The refusal comes a little later than the claim (the controller shows it).
        var noThanks = Button(card.Transform, "NoThanks", "No, thanks", Orange, Bottom, new Vector2(290f, 35f), new Vector2(340f, 110f));
        noThanks.GameObject.SetActive(false);
        noThanks.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.NoThanks)));
        gm.gougeNoThanks = noThanks.GameObject;
    }

    /// <summary>Both end cards: wide and low, so they keep to the lower part of the screen above the banner.</summary>
    internal static readonly Vector2 EndCardSize = new(1000f, 660f);

    /// <summary>The end cards' top edge, in canvas units from the bottom: the end camera frames the level above it.</summary>
    internal static float EndCardTop => LowCardY(EndCardSize.Y) + HudLayout.CanvasHeight * 0.5f + EndCardSize.Y * 0.5f;

    /// <summary>The multiplier segments from the left end of the dial to the right, with their bounds in arrow
    /// degrees (positive turns the arrow left).</summary>
    static readonly int[] Segments = [2, 3, 4, 5, 4, 3, 2];
    static readonly float[] SegmentBounds = [40f, 30.5f, 20.5f, 9.5f, -9.5f, -20.5f, -30.5f, -40f];

    // A row of multiplier tiles above a pivot, each as wide as its share of the swing, and a needle that swings
    // over them until the claim stops it.
    static void Dial(Transform card, GameManager gm)
    {
        Color[] colors = [Sky, Green, Orange, Pink, Orange, Green, Sky];
        var dial = Group(card.Transform, "Dial", Top, new Vector2(0f, -150f), new Vector2(960f, 480f));
        var pivot = new Vector2(0f, -180f);
        const float radius = 360f;
        var labels = dial.GameObject.AddComponent<ColorTextChangerGouge>();
        labels.Select = Color.White;
        labels.Default = new Color(1f, 1f, 1f, 0.6f);
        static float Along(float degrees) => -radius * MathF.Tan(degrees * MathF.PI / 180f);
        for (int i = 0; i < Segments.Length; i++)
        {
            float left = Along(SegmentBounds[i]), right = Along(SegmentBounds[i + 1]);
            var at = pivot + new Vector2((left + right) * 0.5f, radius);
            var size = new Vector2(right - left - 8f, Segments[i] == 5 ? 120f : 100f);
            var tile = RoundedBox(dial.Transform, "x" + Segments[i] + "_" + i, Center, at, size, colors[i]);
            labels.textList.Add(Label(tile.Transform, "Label", "x" + Segments[i], Segments[i] == 5 ? 64f : 48f, Color.White, Center, Vector2.Zero, size - new Vector2(8f, 12f), outline: 3f));
        }
        var hub = Ui.CreateImage(dial.Transform, "Hub", Sprites.Find(BuiltInSprites.Circle), Ink);
        hub.RectTransform.Place(Center, pivot, new Vector2(70f, 70f));

        // The needle turns about its foot on the hub; 0 degrees points at the middle tile.
        var needle = Ui.CreateRect(dial.Transform, "AdArrow");
        needle.Set(Center, Center, new Vector2(0.5f, 0f), pivot, new Vector2(60f, radius - 90f));
        var shaft = Ui.CreateImage(needle.Transform, "Shaft", Sprites.Find(BuiltInSprites.RoundedPanel), Ink);
        shaft.RectTransform.Place(Bottom, Vector2.Zero, new Vector2(20f, radius - 140f));
        var head = Ui.CreateImage(needle.Transform, "Head", Sprites.Find(BuiltInSprites.Arrow), Ink);
        head.RectTransform.Place(Top, Vector2.Zero, new Vector2(80f, 80f));
        var swing = needle.GameObject.AddComponent<GaugeArrowSwing>();
        swing.amplitude = 40f;
        swing.period = 1.6f;
        swing.segmentBounds = [.. SegmentBounds];
        swing.labels = labels;
        gm.adArrow = needle.GameObject;
    }

    // The card's centre when its bottom edge sits just above the banner strip at the bottom of the canvas.
    static float LowCardY(float cardHeight) => -960f + cardHeight * 0.5f + BannerLayout.Height + 30f;

    // The same low card as the gauge: the title across the top, the costume's portrait on the left, the stars and
    // the costume's buttons on the right.
    static void Win(Transform canvas, GameManager gm)
    {
        var card = DimmedCard(canvas, "WinPanel", EndCardSize, out var panel, LowCardY(EndCardSize.Y));
        gm.winPanel = panel;
        Label(card.Transform, "Title", "Great job!", 100f, Green, Top, new Vector2(0f, -25f), new Vector2(800f, 120f), outline: 0f);
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.CreateImage(card.Transform, "Star" + (i + 1), Sprites.Find(BuiltInSprites.Star), Color.White);
            star.RectTransform.Place(Top, new Vector2(250f + (i - 1) * 140f, i == 1 ? -170f : -185f), i == 1 ? new Vector2(150f, 150f) : new Vector2(120f, 120f));
        }

        CostumeBarPanel.Build(card.Transform, gm);
    }
}
