using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.levels;

// A shop slot reads top to bottom: the portrait, the name under it (never over the figure), the button; on the
// price buttons a four-digit price has room beside the coin.
public class ShopSlotLayoutTests
{
    [Theory]
    [InlineData(nameof(CostumeButton.Sell))]
    [InlineData(nameof(CostumeButton.NotSellAble))]
    public void The_name_sits_under_the_portrait_and_four_digits_fit_beside_the_coin(string priceButton)
    {
        using var level = new ShippedLevel("House");
        var host = level.Host;
        var gm = GameManager.instance!;
        gm.sliderPanel!.SetActive(true);
        // The widest name, and a four-digit price.
        var slot = gm.sliderPanel.Transform.Find("Viewport/Content/Web_Dancer")!;
        var button = slot.Find(priceButton)!;
        button.GameObject.SetActive(true);
        host.RunFrames(1);

        Rect At(Transform t) => t.GetComponent<RectTransform>()!.ScreenRect;
        Rect icon = At(slot.Find("Icon")!), name = At(slot.Find("Name")!), buttonRect = At(button);
        Assert.True(name.YMax <= icon.Y, $"name {name} overlaps the portrait {icon}");
        Assert.True(buttonRect.YMax <= name.Y, $"button {buttonRect} overlaps the name {name}");

        var price = button.Find(CostumeButton.PriceLabelName)!.GetComponent<Text>()!;
        Rect coin = At(button.Find("Coin")!), priceRect = At(price.Transform);
        Assert.True(coin.XMax <= priceRect.X, $"price {priceRect} runs into the coin {coin}");
        Assert.True(priceRect.XMax <= buttonRect.XMax, $"price {priceRect} leaves its button {buttonRect}");
        // A digit of the round face is at most about 0.6 of the font size wide.
        Assert.True(price.RectTransform.SizeDelta.X >= 4 * 0.6f * price.FontSize, $"{price.RectTransform.SizeDelta.X} for four digits at {price.FontSize}");
    }
}
