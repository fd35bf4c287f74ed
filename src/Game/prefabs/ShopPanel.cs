using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The costume shop of the level kit: the shop button in the bottom band and the panel it slides up, a
/// scrolling grid of one slot per costume. Each slot shows the costume's portrait and name and one of its six
/// buttons: buy (with the price), the price greyed when she cannot afford it, watch an ad, no ad, wear, worn.</summary>
internal static class ShopPanel
{
    public const int Columns = 3;
    public static readonly Vector2 SlotSize = new(300f, 400f);
    public const float SlotGap = 16f;

    public static void Build(Transform canvas, GameManager gm)
    {
        // Above the banner strip, in the bottom-left corner.
        var shop = Button(canvas, "SliderButton", "Shop", Purple, BottomLeft, new Vector2(HudLayout.ShopButtonLeft, TotToss.Services.BannerLayout.Height + 40f), new Vector2(HudLayout.ShopButtonWidth, HudLayout.ShopButtonHeight));
        shop.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.OpenSliderPanel)));
        gm.sliderButton = shop.GameObject;

        var panel = RoundedBox(canvas, "SliderPanel", Bottom, new Vector2(0f, TotToss.Services.BannerLayout.Height + 20f), new Vector2(1000f, 1400f), Card, Purple);
        gm.sliderPanel = panel.GameObject;
        Label(panel.Transform, "Title", "Costume shop", 86f, Purple, Top, new Vector2(0f, -50f), new Vector2(700f, 110f), outline: 0f);
        var close = Button(panel.Transform, "Close", "", Pink, TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f));
        var cross = Ui.CreateImage(close.Transform, "Cross", Sprites.Find(BuiltInSprites.Close), Color.White);
        cross.RaycastTarget = false;
        cross.RectTransform.Stretch(22f);
        close.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.CloseSliderPanel)));

        var viewport = Ui.CreateImage(panel.Transform, "Viewport", null, new Color(0f, 0f, 0f, 0.04f));
        viewport.RectTransform.Set(Vector2.Zero, Vector2.One, Center, new Vector2(0f, -60f), new Vector2(-40f, -200f));
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollView>();

        var names = MotherCostumes.Names;
        int rows = (names.Count + Columns - 1) / Columns;
        var content = Ui.CreateRect(viewport.Transform, "Content");
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(0f, rows * (SlotSize.Y + SlotGap) + SlotGap));
        scroll.Content = content;
        for (int i = 0; i < names.Count; i++) Slot(content.Transform, i);

        var manager = content.GameObject.AddComponent<CostumeScrollManager>();
        manager.sprites = CostumePortraits.All();
        gm.CSM = manager;
        content.GameObject.AddComponent<ShopAdReadiness>().manager = manager;
        gm.sprites = CostumePortraits.All();
        // Open at first, so the level start reads its open height laid out for the real screen; it closes itself.
        panel.GameObject.AddComponent<ClosedAtLevelStart>();
    }

    static void Slot(Transform content, int index)
    {
        int col = index % Columns, row = index / Columns;
        var offset = new Vector2((col - (Columns - 1) * 0.5f) * (SlotSize.X + SlotGap), -SlotGap - row * (SlotGap + SlotSize.Y));
        var slot = RoundedBox(content, "Slot" + index, Top, offset, SlotSize, Color.White, Color.FromHex("#E4D8FF"));
        // From the top: the portrait, the name under its feet, the button along the bottom.
        var icon = Ui.CreateImage(slot.Transform, "Icon", null, Color.White);
        icon.RectTransform.Place(Top, new Vector2(0f, -14f), new Vector2(210f, 210f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var name = Label(slot.Transform, "Name", "", 40f, Ink, Top, new Vector2(0f, -230f), new Vector2(280f, 52f), outline: 0f);
        var button = slot.GameObject.AddComponent<CostumeButton>();
        slot.GameObject.AddComponent<CostumeSlotName>().label = name;

        var place = new Vector2(0f, 20f);
        var size = new Vector2(260f, 90f);
        PriceButton(slot.Transform, nameof(CostumeButton.Sell), Green, place, size);
        PriceButton(slot.Transform, nameof(CostumeButton.NotSellAble), Color.FromHex("#B8B0C8"), place, size);
        IconButton(slot.Transform, nameof(CostumeButton.Ads), "Free", GameSprites.AdIcon, Purple, place, size);
        IconButton(slot.Transform, nameof(CostumeButton.AdsNo), "No ad", GameSprites.AdIcon, Color.FromHex("#B8B0C8"), place, size);
        Button(slot.Transform, nameof(CostumeButton.Use), "Wear", Orange, Bottom, place, size);
        IconButton(slot.Transform, nameof(CostumeButton.Active), "Worn", BuiltInSprites.Check, Sky, place, size);
        button.FindButtons();
    }

    // A button with a coin and the price label the costume button writes.
    static void PriceButton(Transform slot, string name, Color color, Vector2 place, Vector2 size)
    {
        var b = Button(slot, name, "", color, Bottom, place, size);
        // The coin at the left end, the price in the rest: room for four digits clear of the coin.
        var coin = Ui.CreateImage(b.Transform, "Coin", Sprites.Find(GameSprites.Coin), Color.White);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(66f, 66f));
        var price = Label(b.Transform, CostumeButton.PriceLabelName, "", 54f, Color.White, Center, new Vector2(42f, 0f), new Vector2(164f, 80f));
        price.RaycastTarget = false;
        b.GameObject.SetActive(false);
    }

    static void IconButton(Transform slot, string name, string label, string icon, Color color, Vector2 place, Vector2 size)
    {
        var b = Button(slot, name, "", color, Bottom, place, size);
        var text = Label(b.Transform, "Label", label, 50f, Color.White, Center, new Vector2(32f, 0f), new Vector2(170f, 80f));
        text.RaycastTarget = false;
        var picture = Ui.CreateImage(b.Transform, "Icon", Sprites.Find(icon), Color.White);
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(64f, 64f));
        b.GameObject.SetActive(false);
    }
}
