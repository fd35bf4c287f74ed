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

    // Compact and low like the other end cards, so the level stays in view above it: the clock on the left, the
    // title and the words beside it, the way on across the bottom.
    static void Loss(Transform canvas, GameManager gm)
    {
        var card = DimmedCard(canvas, "FailPanel", LossCardSize, out var panel, LowCardY(LossCardSize.Y));
        gm.failPanel = panel;
        Clock(card.Transform, "Clock", Center, new Vector2(-330f, 80f), 210f);
        Label(card.Transform, "Title", "Time's up!", 110f, Pink, Top, new Vector2(130f, -30f), new Vector2(660f, 140f), outline: 0f);
        Label(card.Transform, "Subtitle", "The time ran out.\nBe quicker next time!", 50f, Ink, Center, new Vector2(130f, 30f), new Vector2(660f, 150f), outline: 0f);
        var button = Button(card.Transform, "Continue", "Continue", Orange, Bottom, new Vector2(0f, 45f), new Vector2(520f, 140f));
        button.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.LoseIt)));
    }

    /// <summary>The loss card: as wide as the others, lower, as it has less to say.</summary>
    internal static readonly Vector2 LossCardSize = new(1000f, 560f);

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

    // A fan of multiplier tiles round the hub, each as wide as its share of the swing, and a needle whose head
    // reaches into the tile it points at, which stands out; the claim stops it there.
    static void Dial(Transform card, GameManager gm)
    {
        Color[] colors = [Sky, Green, Orange, Pink, Orange, Green, Sky];
        var dial = Group(card.Transform, "Dial", Center, Vector2.Zero, new Vector2(960f, 640f));
        var pivot = new Vector2(0f, -280f);
        const float radius = 405f, tileDepth = 96f;
        var labels = dial.GameObject.AddComponent<ColorTextChangerGouge>();
        labels.Select = Color.White;
        labels.Default = new Color(1f, 1f, 1f, 0.85f);
        var tiles = dial.GameObject.AddComponent<GaugeTiles>();
        tiles.highlightScale = 1.2f;
        // The needle's tip touches the tiles' inner edge; the lit tile grows over it.
        const float tipRadius = radius - tileDepth * 0.5f;
        for (int i = 0; i < Segments.Length; i++)
        {
            float middle = (SegmentBounds[i] + SegmentBounds[i + 1]) * 0.5f, span = MathF.Abs(SegmentBounds[i] - SegmentBounds[i + 1]);
            float rad = middle * MathF.PI / 180f;
            var at = pivot + radius * new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
            var size = new Vector2(TileWidth(tipRadius, span, tiles.highlightScale), tileDepth);
            var tile = RoundedBox(dial.Transform, "x" + Segments[i] + "_" + i, Center, at, size, colors[i]);
            tile.Transform.LocalEulerAngles = new Vector3(0f, 0f, middle);
            tiles.tiles.Add(tile.GetComponent<Image>()!);
            labels.textList.Add(Label(tile.Transform, "Label", "x" + Segments[i], 50f, Color.White, Center, Vector2.Zero, size - new Vector2(6f, 16f), outline: 3f));
        }
        var hub = Ui.CreateImage(dial.Transform, "Hub", Sprites.Find(BuiltInSprites.Circle), Ink);
        hub.RectTransform.Place(Center, pivot, new Vector2(70f, 70f));

        // The needle turns about its foot on the hub; 0 degrees points at the middle tile.
        float length = tipRadius;
        var needle = Ui.CreateRect(dial.Transform, "AdArrow");
        needle.Set(Center, Center, new Vector2(0.5f, 0f), pivot, new Vector2(60f, length));
        var shaft = Ui.CreateImage(needle.Transform, "Shaft", Sprites.Find(BuiltInSprites.RoundedPanel), Ink);
        shaft.RectTransform.Place(Bottom, Vector2.Zero, new Vector2(18f, length - 50f));
        var head = Ui.CreateImage(needle.Transform, "Head", Sprites.Find(BuiltInSprites.Arrow), Ink);
        head.RectTransform.Place(Top, Vector2.Zero, new Vector2(70f, 70f));
        var swing = needle.GameObject.AddComponent<GaugeArrowSwing>();
        swing.amplitude = 40f;
        swing.period = 1.6f;
        swing.segmentBounds = [.. SegmentBounds];
        swing.labels = labels;
        swing.tiles = tiles;
        gm.adArrow = needle.GameObject;
    }

    // Straight tiles on an arc: each is as wide as the needle's tip needs to land on it, grown by the highlight, even
    // at its share's very edge; not wider, so unlit it keeps inside its share near the hub, and lit it still clears
    // its neighbours.
    static float TileWidth(float tipRadius, float spanDegrees, float highlightScale)
    {
        float halfAngle = spanDegrees * 0.5f * MathF.PI / 180f;
        return 2f * tipRadius * MathF.Sin(halfAngle) / highlightScale + 2f;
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
