/*
 * Checks how GameManager.EarnMoney keeps the stored "coin" balance, the level's own earnings and
 * the two labels in step. The store is the source of truth, and the labels are optional.
 */
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.economy;

public class CoinTests
{
    /// <summary>
    /// Rows give the starting balance, the amounts, the final balance and the level's earnings.
    /// With 100, +25 and -80 the balance ends at 45 while earnings stay at 25. A balance may go
    /// negative, but it stops at the int limits instead of wrapping, and income at the upper limit
    /// still counts in full.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 25, 25 }, 50, 50)]
    [InlineData(100, new[] { 25, -80 }, 45, 25)]
    [InlineData(10, new[] { -500 }, -490, 0)]
    [InlineData(0, new[] { 0 }, 0, 0)]
    [InlineData(int.MaxValue - 10, new[] { 25 }, int.MaxValue, 25)]
    [InlineData(int.MinValue + 10, new[] { -25 }, int.MinValue, 0)]
    public void Earnings_go_to_the_stored_balance_and_only_income_counts_for_the_level(int start, int[] amounts, int balance, int earned)
    {
        using var f = new LevelFixture(store: s => s.SetInt("coin", start)).Build();
        f.Frame();
        foreach (var a in amounts) f.Gm.EarnMoney(a);

        Assert.Equal(balance, Prefs.GetInt("coin"));
        Assert.Equal(balance, f.Gm.coin);
        Assert.Equal(balance.ToString(), f.Gm.coinText!.Value);
        Assert.Equal(earned, f.Gm.earningCoinInThisLevel);
        Assert.Equal(earned.ToString(), f.Gm.earningCoinInThisLevelText!.Value);
    }

    [Fact]
    public void The_balance_is_read_from_the_store_each_time_so_other_writers_are_not_lost()
    {
        using var f = new LevelFixture().Build();
        f.Frame();
        f.Gm.EarnMoney(25);
        // Another writer changes the store between two payments; a cached balance would end at 50
        // instead of 1025.
        Prefs.SetInt("coin", 1000);
        f.Gm.EarnMoney(25);
        Assert.Equal(1025, f.Gm.GetCoin());
    }

    [Fact]
    public void A_level_without_coin_labels_still_keeps_the_balance()
    {
        using var f = new LevelFixture().Build(setUp: gm => { gm.coinText = null; gm.earningCoinInThisLevelText = null; });
        f.Frame();
        f.Gm.EarnMoney(30);
        Assert.Equal(30, Prefs.GetInt("coin"));
        Assert.Equal(30, f.Gm.earningCoinInThisLevel);
    }
}
