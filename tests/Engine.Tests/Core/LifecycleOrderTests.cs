/*
 * Fixes the order of lifecycle calls through creation, scene loads, activation and reparenting.
 * LifecycleProbe writes its steps to the world's Journal, and the tests compare those lines
 * exactly or check their relative order. World.Frame(0.02f) is used where one physics step per
 * frame is wanted.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class LifecycleOrderTests
{
    /// <summary>
    /// Parents the object before adding the probe, so under an inactive parent the probe does not
    /// wake on being added.
    /// </summary>
    static LifecycleProbe Probe(World world, string name, Transform? parent = null)
    {
        var go = new GameObject(world, name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.AddComponent<LifecycleProbe>();
    }

    [Fact]
    public void Added_behaviour_wakes_at_once_and_starts_before_its_first_steps()
    {
        using var world = new World();
        Probe(world, "A");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Journal.Of(world).Lines);

        world.Frame(0.02f); // exactly one physics step
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Journal.Of(world).Lines);
    }

    [Fact]
    public void Scene_load_tears_the_old_scene_down_before_the_new_one_wakes_and_keeps_survivors()
    {
        using var world = new World();
        const string oldScene = """
            {"objects": [{"name": "Old1", "components": [{"type": "LifecycleProbe"}]},
                         {"name": "Old2", "children": [{"name": "Old2Child", "components": [{"type": "LifecycleProbe"}]}]}]}
            """;
        const string newScene = """
            {"objects": [{"name": "New1", "components": [{"type": "LifecycleProbe"}]},
                         {"name": "New2", "components": [{"type": "LifecycleProbe"}]}]}
            """;
        Assert.NotNull(SceneManager.LoadSceneFromJson(oldScene, "OldScene"));
        // Created in code after the old scene was loaded, then marked to survive, so it lives
        // through the next load.
        var keeper = Probe(world, "Keeper");
        EngineObject.DontDestroyOnLoad(keeper.GameObject);
        var old1 = GameObject.Find("Old1");
        world.Frame(1f / 60f);
        var journal = Journal.Of(world);
        journal.Lines.Clear();

        Assert.NotNull(SceneManager.LoadSceneFromJson(newScene, "NewScene", 3));

        // This is the journal's live list, not a snapshot, so lines from the later frame are
        // appended to it as well.
        var l = journal.Lines;
        // The whole old scene is gone before New1 wakes. Teardown runs object by object, disable
        // then destroy, and the old child is reached through its parent, which has no probe.
        Assert.Equal(new[] { "Old1.OnDisable", "Old1.OnDestroy", "Old2Child.OnDisable", "Old2Child.OnDestroy",
                             "New1.Awake", "New1.OnEnable", "New2.Awake", "New2.OnEnable" }, l);
        Assert.Equal("NewScene", SceneManager.ActiveScene.Name);
        Assert.Equal(3, SceneManager.ActiveScene.BuildIndex);
        Assert.False(EngineObject.Alive(old1));
        Assert.True(EngineObject.Alive(keeper));

        world.Frame(1f / 60f);
        // Every new behaviour starts before any of them updates; the survivor carries on untouched.
        Assert.True(l.IndexOf("New2.Start") < l.IndexOf("New1.Update"));
        Assert.Contains("Keeper.Update", l);
        // The survivor must not be woken, started, disabled or destroyed again; only its per-frame
        // steps may appear.
        Assert.DoesNotContain(l, x => x.StartsWith("Keeper.") && x is not ("Keeper.Update" or "Keeper.LateUpdate" or "Keeper.FixedUpdate"));
    }

    [Fact]
    public void Activating_an_inactive_parent_wakes_the_active_part_of_its_hierarchy()
    {
        using var world = new World();
        var parent = new GameObject(world, "P");
        parent.SetActive(false);
        parent.AddComponent<LifecycleProbe>();
        Probe(world, "C", parent.Transform);
        // Off and D differ in what is switched off. Off's object is inactive, so it gets no calls
        // at all; D's component is disabled on an active object, so it gets Awake but neither
        // OnEnable nor Start.
        var off = Probe(world, "Off", parent.Transform);
        off.GameObject.SetActive(false);
        var disabled = Probe(world, "D", parent.Transform);
        disabled.Enabled = false;
        var journal = Journal.Of(world).Lines;
        Assert.Empty(journal);

        parent.SetActive(true);
        // Parent first, then children in the order they were added, with each object's Awake and
        // OnEnable paired.
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "D.Awake" }, journal);

        world.Frame(0.02f);
        Assert.Contains("P.Start", journal);
        Assert.Contains("C.Start", journal);
        Assert.DoesNotContain("D.Start", journal);
        Assert.DoesNotContain(journal, l => l.StartsWith("Off."));

        journal.Clear();
        parent.SetActive(false);
        // D is missing because it was never enabled, so there is nothing to disable.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, journal);
        journal.Clear();
        parent.SetActive(true);
        // The second activation repeats only OnEnable; Awake and Start run once in a behaviour's
        // life.
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable" }, journal);
        world.Frame(0.02f);
        Assert.DoesNotContain("P.Start", journal);
        Assert.DoesNotContain("P.Awake", journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        using var world = new World();
        var hidden = new GameObject(world, "Hidden");
        hidden.SetActive(false);
        var child = Probe(world, "C");
        var journal = Journal.Of(world).Lines;
        journal.Clear();

        child.Transform.SetParent(hidden.Transform);
        // Moving under an inactive parent acts like deactivation: ActiveInHierarchy turns false
        // while the child's own ActiveSelf stays true.
        Assert.Equal(new[] { "C.OnDisable" }, journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);

        child.Transform.SetParent(null);
        // Back at the root the child is enabled again without a second Awake. The journal was not
        // cleared in between, so the earlier OnDisable is still listed.
        Assert.Equal(new[] { "C.OnDisable", "C.OnEnable" }, journal);
    }
}
