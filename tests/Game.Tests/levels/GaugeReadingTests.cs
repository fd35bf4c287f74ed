using System.Globalization;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.levels;

// On the shipped gauge, what the player sees is what a claim pays: the tile that stands out (and its lit label) is
// the multiplier the claim reads, and the arrow's head lies on that tile.
public class GaugeReadingTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(9.5f)]     // on a bound: the arrow is kept just off it, so the lit tile is still what is paid
    [InlineData(-9.5f)]
    [InlineData(20.5f)]
    [InlineData(-20.5f)]
    [InlineData(30.5f)]
    [InlineData(-30.5f)]
    [InlineData(9.4999f)]
    [InlineData(25f)]
    [InlineData(-15f)]
    [InlineData(39.99f)]
    [InlineData(40f)]      // the ends of the swing
    [InlineData(-40f)]
    public void The_tile_that_stands_out_is_the_multiplier_paid_and_the_arrow_reaches_it(float degrees)
    {
        using var level = new ShippedLevel("House");
        var host = level.Host;
        var gm = GameManager.instance!;
        gm.gougePanel!.SetActive(true);
        var swing = gm.adArrow!.GetComponent<GaugeArrowSwing>()!;
        var tiles = gm.adArrow.Transform.Parent!.GetComponent<GaugeTiles>()!;
        var labels = gm.adArrow.Transform.Parent!.GetComponent<ColorTextChangerGouge>()!;

        swing.ShowAt(degrees);
        gm.multiply = 0;
        gm.MoreCoinFunction();
        host.RunFrames(1);

        int lit = tiles.Highlighted;
        Assert.InRange(lit, 0, tiles.tiles.Count - 1);
        var label = tiles.tiles[lit].GetComponentInChildren<Text>()!;
        Assert.Equal(gm.multiply, int.Parse(label.Value.TrimStart('x'), CultureInfo.InvariantCulture));
        Assert.Equal(labels.Select, labels.textList[lit].Color);
        Assert.All(labels.textList.Where((_, i) => i != lit), t => Assert.Equal(labels.Default, t.Color));
        // The arrow stopped where it was, its head on the lit tile and on no other.
        Assert.False(swing.Enabled);
        var tip = gm.adArrow.Transform.Find("Head")!.Position;
        var point = new System.Numerics.Vector2(tip.X, tip.Y);
        for (int i = 0; i < tiles.tiles.Count; i++)
            Assert.Equal(i == lit, tiles.tiles[i].RectTransform.ContainsScreenPoint(point));
    }
}
