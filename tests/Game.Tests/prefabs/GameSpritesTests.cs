/*
 * Checks that a sprite can be found by name, both for pictures registered at start-up and for a
 * figure portrait registered by the test itself.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs;

public class GameSpritesTests
{
    [Theory]
    [InlineData(GameSprites.Coin)]
    [InlineData(GameSprites.AdIcon)]
    public void The_games_pictures_are_registered_at_start_up(string name)
    {
        var sprite = Sprites.Get(name);
        // Sprites and Assets must hand out the same instance, not two equal ones.
        Assert.True(Assets.TryGet(name, out var asset) && ReferenceEquals(asset, sprite));
        Assert.Equal(name, sprite.Name);
        Assert.Equal(new System.Numerics.Vector2(128f), sprite.Size);
    }

    [Fact]
    public void A_figure_portrait_registers_under_its_costume_name()
    {
        var sprite = Sprites.Register(GameSprites.Figure("TestCostume_Pirate", Color.FromHex("#3050C0"), Color.FromHex("#FFD000"), Color.FromHex("#402010")));
        Assert.Same(sprite, Sprites.Get("TestCostume_Pirate"));
    }
}
