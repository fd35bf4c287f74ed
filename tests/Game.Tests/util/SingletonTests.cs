/*
 * Pins down the rules of the Singleton base with two fixtures. KeptController uses the base Awake:
 * its object moves to the persistent scene, and later copies remove themselves. OwnAwakeController
 * overrides Awake without calling the base, so it stays in its scene, dies with it and tolerates
 * copies. For both, the accessor returns a live instance if there is one and otherwise makes an
 * object named after the type. The stored instance belongs to the current world, so each test
 * starts with a new one.
 */
using TotToss.Engine;
using TotToss.Game;

namespace TotToss.Game.Tests.util;

public class SingletonTests
{
    /// <summary>
    /// Loads a scene from JSON text. An error logged during the load fails the test here and not
    /// later as a puzzling missing object.
    /// </summary>
    static Scene Load(string json, string name)
    {
        using var log = Log.Capture();
        var scene = SceneManager.LoadSceneFromJson(json, name);
        Assert.Empty(log.Errors);
        return scene!;
    }

    const string OneKept = """{"objects": [{"name": "Ads", "components": [{"type": "KeptController"}]}]}""";
    /// <summary>
    /// The order counts: Ads is created first and stays, so Ads2 is the copy that must go.
    /// </summary>
    const string TwoKept = """{"objects": [{"name": "Ads", "components": [{"type": "KeptController"}]}, {"name": "Ads2", "components": [{"type": "KeptController"}]}]}""";
    const string OneOwn = """{"objects": [{"name": "Remote", "components": [{"type": "OwnAwakeController"}]}]}""";

    [Fact]
    public void With_none_in_the_scene_the_accessor_makes_a_ready_one_named_after_the_type()
    {
        using var world = new World();
        var made = KeptController.instance;
        Assert.Equal("KeptController", made.GameObject.Name);
        Assert.True(made.IsActiveAndEnabled);
        Assert.Same(world.PersistentScene, made.GameObject.Scene);
        Assert.Same(made, KeptController.instance);

        var own = OwnAwakeController.instance;
        Assert.Equal("OwnAwakeController", own.GameObject.Name);
        // No frame has run, so Awake is called while the accessor makes the object.
        Assert.Equal(1, own.awakes);
        Assert.Same(world.ActiveScene, own.GameObject.Scene);
    }

    [Fact]
    public void The_accessor_takes_the_one_placed_in_the_scene()
    {
        using var world = new World();
        Load(OneKept, "Level");
        var placed = GameObject.Find("Ads")!.GetComponent<KeptController>();
        Assert.Same(placed, KeptController.instance);
        // An object placed in a level is moved to the persistent scene as well, not only one made
        // by the accessor.
        Assert.Same(world.PersistentScene, placed!.GameObject.Scene);
    }

    [Fact]
    public void A_second_copy_removes_its_own_object_before_it_starts()
    {
        using var world = new World();
        Load(TwoKept, "Level");
        // Checked before any frame: the copy is gone by the end of the load, so its Start never
        // gets to run.
        Assert.Null(GameObject.Find("Ads2"));
        world.Frame(1f / 60f);
        Assert.Same(GameObject.Find("Ads")!.GetComponent<KeptController>(), KeptController.instance);
        Assert.Single(EngineObject.FindObjectsOfType<KeptController>(includeInactive: true));
        Assert.Equal(1, KeptController.instance.starts);
    }

    [Fact]
    public void The_kept_instance_survives_scene_loads_and_the_next_level_copy_goes()
    {
        using var world = new World();
        Load(OneKept, "Level1");
        var first = KeptController.instance;
        world.Frame(1f / 60f);
        Load(OneKept, "Level2");
        world.Frame(1f / 60f);
        Assert.True(EngineObject.Alive(first));
        Assert.Same(first, KeptController.instance);
        Assert.Single(EngineObject.FindObjectsOfType<KeptController>(includeInactive: true));
        // Start ran once in Level1. A value of 2 would mean that the survivor was started again by
        // the second load.
        Assert.Equal(1, first.starts);
    }

    [Fact]
    public void An_own_creation_step_is_not_kept_and_each_level_gives_its_own()
    {
        using var world = new World();
        Load(OneOwn, "Level1");
        var first = OwnAwakeController.instance;
        Assert.Same(GameObject.Find("Remote")!.GetComponent<OwnAwakeController>(), first);
        Assert.Same(world.ActiveScene, first.GameObject.Scene);

        Load(OneOwn, "Level2");
        // The load destroyed the stored instance along with its scene, so the accessor must notice
        // that and look again.
        Assert.False(EngineObject.Alive(first));
        var second = OwnAwakeController.instance;
        Assert.NotSame(first, second);
        Assert.True(EngineObject.Alive(second));

        // With no controller in the scene and the earlier one gone, the accessor has to make one
        // itself.
        Load("""{"objects": []}""", "Level3");
        var made = OwnAwakeController.instance;
        Assert.Equal("OwnAwakeController", made.GameObject.Name);
    }

    [Fact]
    public void Two_copies_with_their_own_creation_step_both_stay()
    {
        using var world = new World();
        Load("""{"objects": [{"name": "R1", "components": [{"type": "OwnAwakeController"}]}, {"name": "R2", "components": [{"type": "OwnAwakeController"}]}]}""", "Level");
        world.Frame(1f / 60f);
        // The overriding Awake skips the base's check for copies, so neither object removes
        // itself. The accessor then settles on the first, R1.
        Assert.Equal(2, EngineObject.FindObjectsOfType<OwnAwakeController>().Length);
        Assert.Same(GameObject.Find("R1")!.GetComponent<OwnAwakeController>(), OwnAwakeController.instance);
    }

    [Fact]
    public void A_destroyed_stored_instance_is_replaced()
    {
        using var world = new World();
        var first = KeptController.instance;
        EngineObject.DestroyImmediate(first.GameObject);
        var second = KeptController.instance;
        Assert.NotSame(first, second);
        Assert.True(EngineObject.Alive(second));
        // A copy made after the stored one died takes over instead of removing itself.
        EngineObject.DestroyImmediate(second.GameObject);
        // The accessor is not used between the destruction and this line, so the new component's
        // own Awake meets the dead stored instance.
        var third = new GameObject("Late").AddComponent<KeptController>();
        // Pending destruction is checked too, because an object that has asked to be removed can
        // still be alive for the moment.
        Assert.True(third.GameObject.IsAlive && !third.GameObject.IsDestroyPending);
        Assert.Same(third, KeptController.instance);
    }

    [Fact]
    public void Worlds_side_by_side_have_their_own_instances()
    {
        using var a = new World();
        var inA = KeptController.instance;
        // A new world becomes the current one, so the accessor now answers for b. Making a current
        // again must bring back its first instance, which one static field shared by all worlds
        // would have lost.
        using var b = new World();
        var inB = KeptController.instance;
        Assert.NotSame(inA, inB);
        a.MakeCurrent();
        Assert.Same(inA, KeptController.instance);
    }
}
