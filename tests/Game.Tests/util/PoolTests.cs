/*
 * Checks the ScriptablePooler, which hands out copies of a template and queues returned ones first
 * in, first out, and SelfPutPool, the component that sends its own copy back after a delay. Each
 * test builds a world of its own, and most get their pool from PoolOf. Taking and returning work
 * at once, without a frame; the delay only passes while a HeadlessHost runs the world.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.util;

public class PoolTests
{
    /// <summary>
    /// Makes a pool over a new template. With a delay above zero the template also gets a
    /// SelfPutPool aimed at this same pool, which its copies carry; with the default 0 they come
    /// back only by hand.
    /// </summary>
    static ScriptablePooler PoolOf(World world, bool templateActive = true, float delay = 0f)
    {
        var template = world.CreateTemplate("Puff");
        template.SetActive(templateActive);
        var pool = new ScriptablePooler { _prefab = template };
        if (delay > 0f)
        {
            var self = template.AddComponent<SelfPutPool>();
            self.Pool = pool;
            self.Delay = delay;
        }
        return pool;
    }

    [Fact]
    public void An_empty_pool_makes_a_new_copy_each_time_as_active_as_its_template()
    {
        using var world = new World();
        var pool = PoolOf(world, templateActive: false);
        var a = pool.TakeFromPool();
        var b = pool.TakeFromPool();
        Assert.NotSame(a, b);
        // A new copy keeps the state of its template. The next test shows that a reused one is
        // switched on.
        Assert.False(a.ActiveSelf);
        Assert.Same(world.ActiveScene, a.Scene);
    }

    [Fact]
    public void A_returned_copy_is_taken_again_activated()
    {
        using var world = new World();
        var pool = PoolOf(world);
        var a = pool.TakeFromPool();
        pool.PutBackToPool(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pool.TakeFromPool());
        Assert.True(a.ActiveSelf);
        Assert.Empty(pool.pooledObjectQueue);
    }

    [Fact]
    public void Copies_come_back_first_in_first_out_and_are_never_queued_twice()
    {
        using var world = new World();
        var pool = PoolOf(world);
        var a = pool.TakeFromPool();
        var b = pool.TakeFromPool();
        pool.PutBackToPool(a);
        pool.PutBackToPool(b);
        // The copy is still queued, so this changes nothing: it is neither added twice nor moved
        // behind b. A double entry would let two callers hold the same object.
        pool.PutBackToPool(a);
        Assert.Equal([a, b], pool.pooledObjectQueue);
    }

    [Fact]
    public void A_copy_destroyed_with_its_scene_is_replaced_by_a_new_one()
    {
        using var world = new World();
        using var content = new TestContent();
        SceneManager.LoadSceneNow("LevelA");
        var pool = PoolOf(world);
        var a = pool.TakeFromPool();
        pool.PutBackToPool(a);
        // The load destroys the copy while it is still queued, so the next take has to pass over a
        // dead entry.
        SceneManager.LoadSceneNow("LevelB");
        Assert.False(a.IsAlive);

        var b = pool.TakeFromPool();
        Assert.NotSame(a, b);
        Assert.True(b.IsAlive && b.ActiveSelf);
        Assert.Equal("LevelB", b.Scene.Name);
    }

    /// <summary>
    /// The numbers fit a comparison made before the copy is queued, with a mark that starts at 10.
    /// On the 11th return 10 are queued, which is not above 10; on the 12th there are 11, so the
    /// mark becomes 11; on the 14th it becomes 13.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(12, 11)]
    [InlineData(14, 13)]
    public void The_high_water_mark_grows_only_past_its_own_value(int returned, int maxSize)
    {
        using var world = new World();
        var pool = PoolOf(world);
        // ToList takes all copies out before the first goes back. Taken lazily inside the loop,
        // one copy would be reused over and over and the queue would never grow past one.
        var copies = Enumerable.Range(0, returned).Select(_ => pool.TakeFromPool()).ToList();
        foreach (var c in copies) pool.PutBackToPool(c);
        Assert.Equal(maxSize, pool.MaxSize);
    }

    [Fact]
    public void A_pool_without_a_template_says_so()
    {
        using var world = new World();
        var e = Assert.Throws<InvalidOperationException>(() => new ScriptablePooler().TakeFromPool());
        // The message must name the field that was left unset.
        Assert.Contains("_prefab", e.Message);
    }

    [Fact]
    public void A_copy_with_a_delay_returns_itself_that_long_after_each_activation()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var pool = PoolOf(world, delay: 2f);
        var a = pool.TakeFromPool();
        // Stops at 1.9 and then at 2.1 seconds, on either side of the 2 second delay.
        host.RunSeconds(1.9f);
        Assert.True(a.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(a.ActiveSelf);
        Assert.Equal([a], pool.pooledObjectQueue);

        // Taking the copy again activates it, which starts the delay afresh.
        Assert.Same(a, pool.TakeFromPool());
        host.RunSeconds(2.1f);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void A_copy_switched_off_before_its_delay_does_not_return_later()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var pool = PoolOf(world, delay: 2f);
        var a = pool.TakeFromPool();
        host.RunSeconds(1f);
        // Switching the copy off drops its pending return. At 2.5 seconds the queue is still
        // empty, so switching off does not count as returning either.
        a.SetActive(false);
        host.RunSeconds(1.5f);
        Assert.Empty(pool.pooledObjectQueue);
    }

    [Fact]
    public void Returning_by_hand_cancels_the_pending_return()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var pool = PoolOf(world, delay: 2f);
        var a = pool.TakeFromPool();
        // Returns the copy at once; the queue holds it before any frame has run.
        a.GetComponent<SelfPutPool>()!.PutThePool();
        Assert.Equal([a], pool.pooledObjectQueue);
        Assert.Same(a, pool.TakeFromPool());
        host.RunSeconds(1f);
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void A_copy_without_a_pool_destroys_itself()
    {
        using var world = new World();
        var go = new GameObject("Loose");
        go.AddComponent<SelfPutPool>().PuTheSlefPool();
        // Destruction can stay pending until a frame is run, so the check comes after one.
        world.Frame(1f / 60f);
        Assert.False(go.IsAlive);
    }
}
