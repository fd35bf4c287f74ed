/*
 * Tests the static Prefs calls, which act on the store held by the current world's PrefsSystem. A
 * new world becomes current when it is created and MakeCurrent switches back to an earlier one.
 * Attach hands a store over to the system, which closes it when another is attached or the world
 * is disposed.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Storage;

public class PrefsTests
{
    [Fact]
    public void Prefs_reads_and_writes_the_store_attached_to_the_running_world()
    {
        using var dir = new TempFolder();
        using (var world = new World())
        {
            world.GetSystem<PrefsSystem>().Attach(KeyValueStore.Open(dir.Path));
            // Prefs takes no world or store argument, so this works only because the world just
            // created is the current one.
            Assert.False(Prefs.HasKey("coin"));
            Prefs.SetInt("coin", 75);
            Prefs.SetFloat("costumeRealValue", 62.5f);
            Prefs.SetString("ActiveCostume", "Regular");
            Prefs.SetInt("gone", 1);
            Prefs.DeleteKey("gone");
            Assert.Equal((75, 62.5f, "Regular"), (Prefs.GetInt("coin"), Prefs.GetFloat("costumeRealValue"), Prefs.GetString("ActiveCostume")));
        }

        // The world closed its store, so the next run can open it.
        using var next = new World();
        next.GetSystem<PrefsSystem>().Attach(KeyValueStore.Open(dir.Path));
        Assert.Equal((75, 62.5f, "Regular"), (Prefs.GetInt("coin"), Prefs.GetFloat("costumeRealValue"), Prefs.GetString("ActiveCostume")));
        Assert.False(Prefs.HasKey("gone"));
    }

    [Fact]
    public void Each_world_has_its_own_store_and_starts_empty_without_a_file()
    {
        using var a = new World();
        Prefs.SetInt("coin", 5);
        using var b = new World();
        // Creating b made it current, so the 5 saved under a is not visible until a is made
        // current again.
        Assert.Equal(0, Prefs.GetInt("coin"));
        a.MakeCurrent();
        Assert.Equal(5, Prefs.GetInt("coin"));
        // Without an Attach the system has a memory-only store, so Prefs can be used before any
        // folder is known.
        Assert.False(a.GetSystem<PrefsSystem>().Store.IsPersistent);
    }

    [Fact]
    public void Attaching_a_new_store_closes_the_one_before()
    {
        using var dir = new TempFolder();
        using var other = new TempFolder();
        using var world = new World();
        var prefs = world.GetSystem<PrefsSystem>();
        prefs.Attach(KeyValueStore.Open(dir.Path));
        prefs.Attach(KeyValueStore.Open(other.Path));

        using var reopened = KeyValueStore.Open(dir.Path); // would throw if the first were still open
        Assert.True(reopened.IsPersistent);
    }
}
