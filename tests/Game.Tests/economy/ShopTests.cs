/*
 * Drives the costume shop through a running level and checks what a slot shows, what a purchase
 * costs and which costume ends up worn. A test seeds the saved values through the callback given
 * to ShopLevel, opens the shop, acts by a click or a direct call, then reads the slot's look, the
 * prefs and the worn costume. Saved prefs are the link between the steps: coins, prices, ownership
 * flags and the active costume are seeded or read back there by key. Prices follow the slot's
 * place in the order unless one is stored, so Jester in slot 1 costs 1 × 250 + 1000 = 1250.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.economy;

public class ShopTests
{
    [Theory]
    [InlineData(0, null, "NotSellAble", "1250")]
    [InlineData(1249, null, "NotSellAble", "1250")]
    [InlineData(1250, null, "Sell", "1250")]
    [InlineData(5000, 0, "AdsNo", null)]
    [InlineData(10, 8, "Sell", "8")]
    public void A_slot_shows_the_button_its_price_and_the_balance_call_for(int coins, int? storedPrice, string look, string? price)
    {
        using var level = new ShopLevel(s =>
        {
            s.SetInt("coin", coins);
            // A null price leaves the key unset, which gives the price by slot; a stored 0 is
            // different, as it makes the costume one to unlock by an ad.
            if (storedPrice is { } p) s.SetInt("Price_Jester", p);
        });
        level.OpenShop();
        var jester = level.Slot("Jester");
        Assert.Equal(1, jester.Index);
        Assert.Equal(look, ShopLevel.Look(jester));
        if (price is not null) Assert.Equal(price, ShopLevel.PriceShown(jester));
        // The balance and Jester's price have no bearing on the costume being worn, so Regular
        // stays Active in all the rows.
        Assert.Equal("Active", ShopLevel.Look(level.Slot("Regular")));
    }

    [Fact]
    public void The_shop_deals_the_default_order_and_a_remote_order_keeps_Regular_first()
    {
        using var level = new ShopLevel();
        level.OpenShop();
        Assert.Equal(CostumeScrollManager.DefaultOrder.Split(','),
            level.Shop.Buttons.Select(b => b.GetComponent<CostumeButton>()!.CostumeName));
        Assert.True(level.Gm.sliderPanel!.ActiveSelf);
        // Counted before the shop is opened a second time, so the single event belongs to the
        // first opening.
        Assert.Single(level.Analytics.Named("shop_button_tap"));

        // Warrior heads this list but Regular must still come out first, with Elf, Fairy and
        // Jester keeping places 1 to 3. The order is set before the reopening, which is where the
        // new deal is checked.
        RemoteConfig.instance.Costume_Order = "Warrior,Elf,Fairy,Jester";
        level.Gm.CloseSliderPanel();
        // The panel does not have to vanish at once on closing; it has 0.6 s to go inactive before
        // the shop is opened again.
        level.Host.RunSeconds(0.6f);
        Assert.False(level.Gm.sliderPanel.ActiveSelf);
        level.OpenShop();
        var names = level.Shop.Buttons.Take(4).Select(b => b.GetComponent<CostumeButton>()!.CostumeName);
        Assert.Equal(["Regular", "Elf", "Fairy", "Jester"], names);
        Assert.Equal(3, level.Slot("Jester").Index);
    }

    [Fact]
    public void Buying_with_exactly_the_price_wears_it_and_every_slot_follows_the_new_balance()
    {
        // Slot 3 (Stretch) has no stored price: 3 × 250 + 1000.
        using var level = new ShopLevel(s => s.SetInt("coin", 1750));
        level.OpenShop();
        var stretch = level.Slot("Stretch");
        var jester = level.Slot("Jester");
        var sparkle = level.World.FindObjectOfType<CostumeList>()!.Particle!.GetComponent<ParticleEffect>()!;
        Assert.False(sparkle.IsPlaying);
        Assert.Equal("Sell", ShopLevel.Look(stretch));
        // 1750 covers Jester's 1250 as well, so its later change to NotSellAble can come only from
        // the coins spent on Stretch.
        Assert.Equal("Sell", ShopLevel.Look(jester));

        level.Click(stretch.Sell!.GameObject);

        Assert.Equal(0, level.Gm.coin);
        Assert.Equal(1, Prefs.GetInt("StretchBuyed"));
        Assert.Equal("Stretch", Prefs.GetString("ActiveCostume"));
        Assert.Equal("Stretch", level.Worn);
        Assert.True(sparkle.IsPlaying, "putting a costume on sparkles");
        Assert.Equal("Active", ShopLevel.Look(stretch));
        Assert.Equal("Use", ShopLevel.Look(level.Slot("Regular")));
        // The same slot objects are read again without reopening the shop or running a frame, so
        // the purchase has to refresh its neighbours too.
        Assert.Equal("NotSellAble", ShopLevel.Look(jester));
        // The filter drops other events, such as the tap that opened the shop, and leaves the
        // order to check: bought first, then worn.
        Assert.Equal(["buy_skin", "use_skin"], level.Analytics.Events.Select(e => e.Name).Where(n => n.EndsWith("_skin")));

        // Wearing the old one again.
        level.Click(level.Slot("Regular").Use!.GameObject);
        // The balance is 0 by now, so changing back to an owned costume must not ask for coins.
        Assert.Equal("Regular", level.Worn);
        Assert.Equal("Use", ShopLevel.Look(stretch));
    }

    [Fact]
    public void A_free_slot_turns_to_its_ad_look_as_soon_as_an_ad_is_ready_and_back_when_it_is_used()
    {
        // The SDK starts at once; the first rewarded ad takes 2 s to load, so the shop opens before it is there.
        var ads = new TotToss.Services.AdsSettings { InitSeconds = 0, LoadLatencyMinSeconds = 2, LoadLatencyMaxSeconds = 2, FillRate = 1, RewardedSeconds = 1 };
        using var level = new ShopLevel(s => s.SetInt("Price_Jester", 0), ads);
        level.OpenShop();
        var jester = level.Slot("Jester");
        Assert.False(Rewarded.instance.IsReadyAd());
        Assert.Equal("AdsNo", ShopLevel.Look(jester));

        Assert.True(level.Host.RunUntil(() => Rewarded.instance.IsReadyAd(), 10f), "no rewarded ad loaded");
        // The wait ends the moment the ad is ready, so one more frame gives the slot its turn to
        // notice.
        level.Host.RunFrames(1);
        Assert.Equal("Ads", ShopLevel.Look(jester));

        // Showing it uses it up: once it has closed, the slot has no ad to offer until the next one loads.
        level.Click(jester.Ads!.GameObject);
        Assert.NotNull(level.Network!.Showing);
        Assert.False(Rewarded.instance.IsReadyAd());
        level.Host.RunFrames(1);
        Assert.Equal("AdsNo", ShopLevel.Look(jester));
    }

    [Fact]
    public void One_coin_short_buys_nothing()
    {
        using var level = new ShopLevel(s => s.SetInt("coin", 1749));
        level.OpenShop();
        var stretch = level.Slot("Stretch");
        // Called directly instead of through the button, so the refusal has to come from
        // BuyCostume's own check: 1749 against a price of 1750.
        stretch.BuyCostume();
        Assert.Equal(1749, Prefs.GetInt("coin"));
        Assert.Equal(0, Prefs.GetInt("StretchBuyed"));
        Assert.Equal("Regular", level.Worn);
    }

    [Fact]
    public void Coins_earned_while_the_shop_is_open_make_a_slot_affordable_at_once()
    {
        using var level = new ShopLevel(s => s.SetInt("coin", 1200));
        level.OpenShop();
        Assert.Equal("NotSellAble", ShopLevel.Look(level.Slot("Jester")));
        // 1200 + 50 lands exactly on Jester's 1250, and no frame runs before the look is read.
        level.Gm.EarnMoney(50);
        Assert.Equal("Sell", ShopLevel.Look(level.Slot("Jester")));
    }

    [Fact]
    public void An_ad_unlock_that_pays_out_owns_and_wears_that_costume_not_the_last_owned_one()
    {
        using var level = new ShopLevel(s =>
        {
            s.SetInt("Price_Jester", 0);
            // Elf is owned beforehand so that there is another owned costume the claim could
            // wrongly put on.
            s.SetInt("ElfBuyed", 1);
        });
        level.OpenShop();
        level.Slot("Jester").CallRewardAd();
        Assert.Equal(RvReward.costumeBuyClaim, level.Gm.rvReward);
        Assert.Equal("Jester", level.Gm.costumeNameReward);
        Assert.Equal("Jester", level.Gm.CurrentFilledCostume!.Name);

        // The claim is called by hand, so what it unlocks rests on the reward kind and costume
        // name that CallRewardAd recorded, not on an ad playing to its end.
        level.Gm.rewardClaimCostumeBuy();
        Assert.Equal(1, Prefs.GetInt("JesterBuyed"));
        Assert.Equal("Jester", Prefs.GetString("ActiveCostume"));
        Assert.Equal("Jester", level.Worn);
        Assert.Equal("Active", ShopLevel.Look(level.Slot("Jester")));
        Assert.Equal("Use", ShopLevel.Look(level.Slot("Elf")));
    }

    [Fact]
    public void The_worn_costume_is_put_on_at_the_next_level_start()
    {
        using var level = new ShopLevel(s => s.SetString("ActiveCostume", "Night_Owl"));
        Assert.Equal("Night_Owl", level.Worn);
    }

    [Fact]
    public void Prices_arrive_with_the_remote_list_within_three_seconds()
    {
        using var level = new ShopLevel(s => s.SetInt("coin", 100));
        // The entry names the pref key and its price, and it is set after the level has started,
        // so it must be picked up while the level runs.
        RemoteConfig.instance.Price_Costumes_all = "Price_Jester:40";
        level.Host.RunSeconds(3.1f);
        Assert.Equal(40, Prefs.GetInt("Price_Jester"));
        level.OpenShop();
        // 100 coins cover the remote 40 but not the usual 1250, so Sell proves that the new price
        // is in use.
        Assert.Equal("Sell", ShopLevel.Look(level.Slot("Jester")));
    }
}

public class ShopScrollTests
{
    [Fact]
    public void The_last_costume_is_out_of_reach_until_the_list_is_scrolled_to_it()
    {
        // Plenty of coins rule out the price as the reason the first click buys nothing.
        using var level = new ShopLevel(s => s.SetInt("coin", 99999));
        level.OpenShop();
        var view = level.Gm.sliderPanel!.GetComponentInChildren<ScrollView>()!;
        Assert.True(view.MaxOffset > 0, "seventeen costumes do not fit");
        var warrior = level.Slot("Warrior");

        level.Click(warrior.Sell!.GameObject);
        Assert.Equal(0, Prefs.GetInt("WarriorBuyed"));

        // The pointer is put over the list first so that the wheel acts on it.
        level.Host.Input!.PointerMove(view.RectTransform.ScreenRect.Center);
        level.Host.Input.MouseScroll = new System.Numerics.Vector2(0f, -20f);
        level.Host.RunFrames(1);
        // The large scroll must stop at the end of the list, within one unit, instead of running
        // past it.
        Assert.Equal(view.MaxOffset, view.Offset, 1f);
        level.Click(warrior.Sell.GameObject);
        Assert.Equal(1, Prefs.GetInt("WarriorBuyed"));
        Assert.Equal("Warrior", level.Worn);
    }
}
