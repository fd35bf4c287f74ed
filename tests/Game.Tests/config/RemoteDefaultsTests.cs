/*
 * Checks the values a level runs on before remote ones arrive. `RemoteConfig.instance` gives the
 * object that belongs to the loaded scene, and the first frame makes it copy its defaults into the
 * level. Loading another scene replaces it, together with whatever was set on it.
 */
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.config;

public class RemoteDefaultsTests
{
    [Fact]
    public void The_remote_configuration_writes_its_built_in_defaults_into_the_level_at_start()
    {
        using var f = new LevelFixture().Build();
        var remote = RemoteConfig.instance;
        Assert.Same(f.Gm, remote.gm);
        // The defaults are written at the object's start, which needs a frame to run.
        f.Frame();

        Assert.Equal(30f, f.Gm.interTime);
        Assert.Equal(9999f, f.Gm.magnetTime);
        Assert.Equal(10f, f.Gm.range);
        Assert.Equal(9999f, f.Gm.intervalUpgradeTime);
        Assert.Equal(5f, f.Gm.firstUpgradeTime);
        Assert.Equal(33.4f, f.Gm.costumeIncreaseValue);
        Assert.Equal(1, remote.allow_bannerinter);
        Assert.Equal(0, remote.cheat_button);
        Assert.False(remote.fetched);
        Assert.Null(remote.allLevel);
        Assert.Equal(0, remote.StrongHandTransportCapacity);
        Assert.Equal(0, remote.powerCarryInt);
    }

    /// <summary>
    /// 0 counts as unset and gives 25, but -5 passes through unclamped.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(40, 40)]
    [InlineData(-5, -5)]
    public void A_child_brought_in_pays_the_remote_amount_or_25_when_none_is_set(int remote, int paid)
    {
        using var world = new World();
        RemoteConfig.instance.coin_amount_per_children_Int = remote;
        Assert.Equal(paid, RemoteConfig.instance.CoinsPerChild);
    }

    [Fact]
    public void Each_level_starts_again_from_a_fresh_remote_configuration()
    {
        using var f = new LevelFixture().Build();
        var first = RemoteConfig.instance;
        first.allLevel = "Tutorial,LevelA,LevelB";
        SceneManager.LoadSceneNow("LevelB");
        // The held reference is the old scene's object, while `instance` by now gives the new one.
        Assert.False(first.IsAlive);
        Assert.Null(RemoteConfig.instance.allLevel);
    }
}
