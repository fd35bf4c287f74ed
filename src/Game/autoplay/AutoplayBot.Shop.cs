using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

// The costume shop: once a costume is affordable the bot opens the shop, scrolls the list to the cheapest costume
// it can buy, buys it (which puts it on) and closes the shop. At most one visit a level.
public sealed partial class AutoplayBot
{
    enum ShopStep { Idle, Opening, Buying, Closing, Done }

    /// <summary>Seconds into a level before the bot looks at the shop (the intro is over and it has had a look round).</summary>
    const float ShopAfterSeconds = 5f;

    /// <summary>Seconds a shop visit may take before the bot gives it up and closes the panel.</summary>
    const float ShopPatience = 10f;

    ShopStep _shop;
    int _shopSpent;
    CostumeButton? _buying;
    double _shopSince;
    double _shopActedAt;

    void ResetShop()
    {
        _shop = ShopStep.Idle;
        _shopSpent = 0;
        _buying = null;
        _shopSince = _shopActedAt = 0;
    }

    /// <summary>Runs a shop visit while one is under way or due; false when the bot is not in the shop.</summary>
    bool VisitShop(GameManager gm)
    {
        double now = Now;
        switch (_shop)
        {
            case ShopStep.Idle:
                if (LevelRealSeconds < ShopAfterSeconds || gm.sliderButton is not { } open || !open.ActiveInHierarchy) return false;
                if (CheapestAffordable(gm) is null) { _shop = ShopStep.Done; return false; }
                if (open.GetComponent<Button>() is not { } button || !OnTop(button, out var at)) return false;
                ClickAt(at);
                _shop = ShopStep.Opening;
                _shopSince = _shopActedAt = now;
                return true;
            case ShopStep.Opening:
                // The panel slides up for half a second.
                if (now - _shopActedAt >= GameManager.SliderSeconds + 0.4) _shop = ShopStep.Buying;
                return true;
            case ShopStep.Buying:
                if (now - _shopActedAt < 0.3) return true;
                _shopActedAt = now;
                var slot = CheapestAffordable(gm);
                if (slot?.Sell is not { } sell || now - _shopSince > ShopPatience)
                {
                    _shop = ShopStep.Closing;
                    return true;
                }
                if (OnTop(sell, out var spot))
                {
                    _buying = slot;
                    ClickAt(spot);
                    _shop = ShopStep.Closing;
                    return true;
                }
                ScrollTowards(sell);
                return true;
            case ShopStep.Closing:
                if (now - _shopActedAt < ClickDelay) return true;
                if (_buying is { } bought && Prefs.GetInt(SavedKeys.Buyed(bought.CostumeName)) == 1) _shopSpent += bought.Price;
                _buying = null;
                _shopActedAt = now;
                if (gm.sliderPanel is not { } panel || !panel.ActiveInHierarchy || now - _shopSince > ShopPatience * 2)
                {
                    _shop = ShopStep.Done;
                    return false;
                }
                if (panel.Transform.Find("Close")?.GameObject.GetComponent<Button>() is { } close && OnTop(close, out var x)) ClickAt(x);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The slot of the cheapest costume the balance buys now, or none.</summary>
    static CostumeButton? CheapestAffordable(GameManager gm)
    {
        if (gm.CSM is not { } shop) return null;
        CostumeButton? best = null;
        foreach (var slotObject in shop.Buttons)
        {
            if (slotObject.GetComponent<CostumeButton>() is not { } slot || slot.sprite is null) continue;
            var name = slot.CostumeName;
            if (name == SavedKeys.DefaultCostume || Prefs.GetInt(SavedKeys.Buyed(name)) == 1) continue;
            int price = slot.Price;
            if (price <= 0 || price > gm.coin) continue;
            if (best is null || price < best.Price) best = slot;
        }
        return best;
    }

    // One notch of the mouse wheel over the list, the way that brings the button into view.
    void ScrollTowards(Button target)
    {
        var view = target.GetComponentInParent<ScrollView>();
        if (view is null) return;
        var area = view.RectTransform.ScreenRect;
        float y = target.RectTransform.ScreenRect.Center.Y;
        LetGo();
        _hand.PointerMove(area.Center);
        _hand.MouseScroll = new Vector2(0f, y < area.YMin + area.Height * 0.5f ? -1f : 1f);
    }
}
