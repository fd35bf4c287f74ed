/*
 * Tests the coin pop-up at three levels: the StarPopUp that aims an emitter at a target, the pool
 * that hands out copies and takes them back, and the level controller that shows one over its coin
 * icon. The first needs no frames, as its settings apply at once; the other two run time to see
 * copies return and coins arrive.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.util;

public class CoinPopUpTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and must bear
    /// repetition. The load by path below depends on it.
    /// </summary>
    public CoinPopUpTests() => MoneyParticlePopUpPool.Register();

    [Fact]
    public void The_pop_up_plays_its_emitter_towards_the_point_at_the_rate_asked()
    {
        using var world = new World();
        var go = new GameObject("PopUp");
        var emitter = go.AddComponent<UiParticleEmitter>();
        var star = go.AddComponent<StarPopUp>();
        star.particleImage = emitter;
        var icon = new GameObject("Icon");

        star.SetAndPlayParticle(icon, 100);
        Assert.Same(icon.Transform, emitter.Attractor);
        Assert.Equal(100f, emitter.EmissionRate);
        Assert.True(emitter.IsEmitting);

        var fixedTarget = new GameObject("Fixed").Transform;
        star.target = fixedTarget;
        // Takes no arguments: the target comes from the field set above, and the rate is 50
        // instead of one chosen by the caller.
        star.SetAndPlayParticleFix();
        Assert.Same(fixedTarget, emitter.Attractor);
        Assert.Equal(50f, emitter.EmissionRate);
    }

    [Fact]
    public void The_pool_asset_is_loaded_by_its_path_and_its_copies_go_back_by_themselves()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var pool = Resources.Load<ScriptablePooler>("PopUp/MoneyParticlePopUpPool");
        Assert.NotNull(pool);
        // The queue of returned copies belongs to the pool object, so a second object from a
        // second load would not know of them.
        Assert.Same(pool, Resources.Load<ScriptablePooler>("PopUp/MoneyParticlePopUpPool"));

        var copy = pool!.TakeFromPool();
        Assert.True(copy.ActiveSelf);
        Assert.NotNull(copy.GetComponent<StarPopUp>()!.particleImage);
        // Runs just past the life of a copy, which must then have returned without a call from the
        // test.
        host.RunSeconds(CoinPopUpPrefab.LifeSeconds + 0.1f);
        Assert.False(copy.ActiveSelf);
        Assert.Same(copy, pool.TakeFromPool());
    }

    [Fact]
    public void The_controller_takes_its_pop_up_once_and_sends_the_coins_to_the_coin_icon()
    {
        using var f = new LevelFixture().Build();
        f.Frame();
        f.Gm.ShowStartPArticle();
        var popUp = f.Gm.popUp!;
        var emitter = popUp.GetComponent<StarPopUp>()!.particleImage!;
        Assert.Same(f.Gm.coinImage!.Transform, emitter.Attractor);
        Assert.Equal(100f, emitter.EmissionRate);
        // The coins are the game's picture; the engine's emitter knows no coins.
        Assert.Same(Sprites.Find(GameSprites.Coin), emitter.Sprite);

        // The coins reach the icon.
        f.RunSeconds(1.6f);
        // Checked first because the equality below would also hold with no coins at all, as 0
        // equals 0.
        Assert.True(emitter.ArrivedCount > 0);
        Assert.Equal(emitter.EmittedCount, emitter.ArrivedCount);

        f.RunSeconds(2f);
        f.Gm.ShowStartPArticle();
        // The second show reuses the pop-up the controller holds and does not take another from
        // the pool.
        Assert.Same(popUp, f.Gm.popUp);
        Assert.True(popUp.ActiveSelf);
        Assert.True(emitter.IsEmitting);
    }
}
