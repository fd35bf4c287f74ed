/*
 * Checks when and where GameManager spawns pickups and how long they live. Level prepares a kit
 * level with enough spawn points, the pickup templates and timings of the test's choosing. Pickups
 * lists what is alive at a given moment. Waits are set just before and just after a due time, so
 * changing a delay means changing the waits with it.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.economy;

public class PowerUpSpawnTests
{
    /// <summary>
    /// The default interval of 9999 seconds keeps later spawns out of tests that look at the first
    /// one. The timer is reset last, so delays count from the return of this method.
    /// </summary>
    static LevelFixture Level(float first = 5f, float interval = 9999f, int points = 3, bool magnetOn = false)
    {
        PickupPrefabs.Register();
        var f = new LevelFixture().Build(setUp: gm =>
        {
            // The remote defaults are written in the first frame; the timings below come after them.
            _ = RemoteConfig.instance;
            var group = gm.upgradeSpawnPoses!.Transform;
            // Starts at the number of points the kit already has, so points is a minimum and
            // removes none.
            for (int i = group.ChildCount; i < points; i++)
            {
                var p = new GameObject("Spawn" + (i + 1));
                p.Transform.SetParent(group, false);
                p.Transform.LocalPosition = new Vector3(i * 3f, 0f, 0f);
            }
            // Template order matters: the first spawn takes its companion from the first entry,
            // which the tests expect to be a PowerUp.
            foreach (var name in PickupPrefabs.Names) gm.upgrades.Add(Prefabs.Get(name)!);
        });
        f.Frame();
        f.Gm.firstUpgradeTime = first;
        f.Gm.intervalUpgradeTime = interval;
        f.Gm.magnet = magnetOn;
        f.Gm.upgradeTimer = 0f;
        return f;
    }

    static List<UpgradePickup> Pickups()
    {
        var all = new List<UpgradePickup>();
        EngineObject.FindObjectsOfType(all);
        return all;
    }

    [Fact]
    public void The_first_spawn_puts_a_magnet_and_the_first_template_on_two_points_and_nothing_follows()
    {
        using var f = Level();
        f.RunSeconds(4.9f);
        Assert.Empty(Pickups());
        f.RunSeconds(0.2f);
        var spawned = Pickups();
        Assert.Equal(2, spawned.Count);
        Assert.Single(spawned.OfType<Magnet>());
        Assert.Single(spawned.OfType<PowerUp>());
        Assert.NotEqual(spawned[0].Transform.Position, spawned[1].Transform.Position);
        Assert.Equal(3, f.Gm.upgradeSpawnPoses!.Transform.ChildCount);
        Assert.False(f.Gm.isFirstUpgrade);

        // Their own lifetime ends them; the 9999 s interval brings no more.
        f.RunSeconds(PickupPrefabs.Lifetime + 10f);
        Assert.Empty(Pickups());
    }

    [Fact]
    public void While_the_magnet_is_on_each_first_spawn_brings_only_the_companion_until_it_is_off()
    {
        using var f = Level(first: 2f, magnetOn: true);
        f.RunSeconds(2.1f);
        Assert.IsType<PowerUp>(Assert.Single(Pickups()));
        // With the magnet on, the flag stays set, so the 2 second first delay applies again and a
        // second PowerUp comes at about 4 seconds. Switching the magnet off lets the next spawn
        // bring one and clear the flag.
        Assert.True(f.Gm.isFirstUpgrade);
        f.RunSeconds(2f);
        Assert.Equal(2, Pickups().OfType<PowerUp>().Count());

        f.Gm.magnet = false;
        f.RunSeconds(2f);
        Assert.Single(Pickups().OfType<Magnet>());
        Assert.False(f.Gm.isFirstUpgrade);
    }

    [Fact]
    public void Later_spawns_bring_a_magnet_every_interval()
    {
        using var f = Level(first: 1f, interval: 3f);
        f.RunSeconds(1.1f);
        // The clock is now at 4.2 seconds, past spawns at 1 and 1 + 3 = 4. The count of two also
        // needs the first magnet to be still alive.
        f.RunSeconds(3.1f);
        Assert.Equal(2, Pickups().OfType<Magnet>().Count());
    }

    [Fact]
    public void A_level_with_too_few_spawn_points_spawns_nothing_and_says_so_once()
    {
        using var log = Log.Capture();
        using var f = Level(first: 1f, points: 1);
        // Leaves time for several attempts at a 1 second delay, so a message repeated on each
        // would be noticed.
        f.RunSeconds(3f);
        Assert.Empty(Pickups());
        Assert.Single(log.Errors, e => e.Contains("spawn points"));
    }

    /// <summary>
    /// A remote value of 0 keeps the template's lifetime, and a positive one replaces it.
    /// </summary>
    [Theory]
    [InlineData(0, PickupPrefabs.Lifetime)]
    [InlineData(4, 4f)]
    public void A_pickup_lives_its_template_time_unless_the_remote_value_says_otherwise(int remote, float lives)
    {
        using var f = Level(first: 0.5f);
        RemoteConfig.instance.upgrade_disappear_time_Int = remote;
        f.RunSeconds(0.6f);
        var pickup = Pickups()[0];
        // The pickup appeared at about 0.5 seconds and is 0.1 old here, so this stops 0.2 before
        // its end; the next wait goes 0.3 beyond it.
        f.RunSeconds(lives - 0.3f);
        Assert.True(pickup.IsAlive);
        Assert.Equal(remote != 0, pickup.isDestroyTimeSetByConfig);
        f.RunSeconds(0.5f);
        Assert.False(pickup.IsAlive);
    }
}
