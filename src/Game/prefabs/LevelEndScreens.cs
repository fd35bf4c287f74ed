using System.Numerics;
using TotToss.Engine;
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

    static void Gauge(Transform canvas, GameManager gm)
    {
        var card = DimmedCard(canvas, "GougePanel", new Vector2(900f, 1000f), out var panel, LowCardY(1000f));
        gm.gougePanel = panel;
        Label(card.Transform, "Title", "Level complete!", 104f, Green, Top, new Vector2(0f, -60f), new Vector2(840f, 150f), outline: 0f);

        var earned = Group(card.Transform, "Earnings", Top, new Vector2(0f, -220f), new Vector2(600f, 150f));
        var coin = Ui.CreateImage(earned.Transform, "Coin", Sprites.Find(BuiltInSprites.Coin), Color.White);
        coin.RectTransform.Place(Center, new Vector2(-130f, 0f), new Vector2(140f, 140f));
        var amount = Label(earned.Transform, "EarningText", "0", 110f, Gold, Center, new Vector2(110f, 0f), new Vector2(320f, 140f), outline: 6f);
        amount.Alignment = TextAnchor.MiddleLeft;
        gm.earningCoinInThisLevelText = amount;

        // The multiplier scale and its arrow (swung once the coin multiplier is built).
        var scale = Group(card.Transform, "Scale", Center, new Vector2(0f, -80f), new Vector2(840f, 130f));
        int[] segments = [2, 3, 4, 5, 4, 3, 2];
        Color[] colors = [Sky, Green, Orange, Pink, Orange, Green, Sky];
        for (int i = 0; i < segments.Length; i++)
        {
            var tile = RoundedBox(scale.Transform, "x" + segments[i] + "_" + i, new Vector2(0f, 0.5f), new Vector2(60f + i * 120f - 55f, 0f), new Vector2(112f, 112f), colors[i]);
            Label(tile.Transform, "Label", "x" + segments[i], 54f, Color.White, Center, Vector2.Zero, new Vector2(104f, 100f), outline: 3f);
        }
        var arrow = Ui.CreateImage(scale.Transform, "AdArrow", Sprites.Find(BuiltInSprites.Arrow), Ink);
        arrow.RectTransform.Place(Top, new Vector2(0f, 100f), new Vector2(90f, 90f));
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        gm.adArrow = arrow.GameObject;

        var claim = Button(card.Transform, "ClaimButton", "Claim", Green, Bottom, new Vector2(0f, 230f), new Vector2(560f, 150f));
        gm.ClaimText = claim.GetComponentInChildren<Text>();
        var ad = Ui.CreateImage(claim.Transform, "AdIcon", Sprites.Find(BuiltInSprites.AdIcon), Color.White);
        ad.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(90f, 90f));
        claim.GameObject.SetActive(false);

        var noThanks = Button(card.Transform, "NoThanks", "Continue", Orange, Bottom, new Vector2(0f, 60f), new Vector2(520f, 140f));
        noThanks.GameObject.SetActive(false);
        noThanks.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.Buttons), 1));
        gm.gougeNoThanks = noThanks.GameObject;
    }

    // The card's centre when its bottom edge sits 90 units above the bottom of the 1920-high canvas.
    static float LowCardY(float cardHeight) => -960f + cardHeight * 0.5f + 90f;

    static void Win(Transform canvas, GameManager gm)
    {
        var card = DimmedCard(canvas, "WinPanel", new Vector2(900f, 1100f), out var panel, LowCardY(1100f));
        gm.winPanel = panel;
        Label(card.Transform, "Title", "Great job!", 120f, Green, Top, new Vector2(0f, -60f), new Vector2(840f, 160f), outline: 0f);
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.CreateImage(card.Transform, "Star" + (i + 1), Sprites.Find(BuiltInSprites.Star), Color.White);
            star.RectTransform.Place(Top, new Vector2((i - 1) * 170f, i == 1 ? -250f : -230f), i == 1 ? new Vector2(170f, 170f) : new Vector2(140f, 140f));
        }

        CostumeBar.Build(card.Transform, gm);
    }
}
