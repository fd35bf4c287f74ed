/*
 * Covers deferred Destroy and DestroyImmediate on objects, components and whole scenes.
 * LifecycleProbe hooks start a destroy from inside a lifecycle step, and the world's Journal shows
 * which calls still arrive and in which order. Journal lines are cleared between frames where a
 * test looks at one frame alone. Deferred destroys take effect at the end of a frame, so those
 * tests run World.Frame before checking for death.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class DestroyTests
{
    /// <summary>
    /// In row one C is gone before its turn, so only A and B update. In row two A has already
    /// updated when C destroys it, so this frame still shows A,B,C and only the next one lacks A.
    /// In the deferred rows the victim always finishes the current frame.
    /// </summary>
    [Theory]
    // destroyer, victim, immediate, updates this frame, updates next frame
    [InlineData("A", "C", true, "A,B", "A,B")]
    [InlineData("C", "A", true, "A,B,C", "B,C")]
    [InlineData("B", "B", true, "A,B,C", "A,C")]
    [InlineData("A", "C", false, "A,B,C", "A,B")]
    [InlineData("B", "A", false, "A,B,C", "B,C")]
    public void Destroying_during_update_skips_nothing_and_calls_nothing_twice(string destroyer, string victim, bool immediate, string thisFrame, string nextFrame)
    {
        using var world = new World();
        var probes = new Dictionary<string, LifecycleProbe>();
        foreach (var n in new[] { "A", "B", "C" }) probes[n] = new GameObject(world, n).AddComponent<LifecycleProbe>();
        world.Frame(0.02f);
        var journal = Journal.Of(world).Lines;
        bool done = false;
        // The probe writes its journal line before calling the hook, so a destroyer that destroys
        // itself is still listed for this frame.
        probes[destroyer].Hook = (p, step) =>
        {
            // The flag limits the destroy to one call, as the destroyer goes on updating in the
            // next frame.
            if (step != "Update" || done) return;
            done = true;
            if (immediate) EngineObject.DestroyImmediate(probes[victim].GameObject);
            else EngineObject.Destroy(probes[victim].GameObject);
        };

        journal.Clear();
        world.Frame(0.02f);
        Assert.Equal(thisFrame, string.Join(",", Updates(journal)));
        journal.Clear();
        world.Frame(0.02f);
        Assert.Equal(nextFrame, string.Join(",", Updates(journal)));
    }

    /// <summary>
    /// Turns "A.Update" into "A". The dot in the suffix keeps FixedUpdate and LateUpdate lines out.
    /// </summary>
    static IEnumerable<string> Updates(List<string> lines) => lines.Where(l => l.EndsWith(".Update")).Select(l => l[..l.IndexOf('.')]);

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        using var world = new World();
        var root = new GameObject(world, "Root").AddComponent<LifecycleProbe>();
        var child = new GameObject(world, "Child");
        // Only the root is destroyed below; the child must follow because it is parented here.
        child.Transform.SetParent(root.Transform);
        child.AddComponent<LifecycleProbe>();
        world.Frame(0.02f);
        var journal = Journal.Of(world).Lines;
        journal.Clear();

        root.Hook = (p, step) => { if (step == "Update") EngineObject.Destroy(p.GameObject); };
        world.Frame(0.02f);

        // Still alive through LateUpdate, gone at the end of the frame.
        Assert.Equal(new[] { "Root.FixedUpdate", "Child.FixedUpdate", "Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate",
                             "Root.OnDisable", "Child.OnDisable", "Root.OnDestroy", "Child.OnDestroy" }, journal);
        Assert.False(EngineObject.Alive(root.GameObject));
        Assert.False(EngineObject.Alive(child));
        Assert.False(EngineObject.Alive(root));
    }

    [Fact]
    public void Pending_destroy_is_visible_and_a_second_destroy_changes_nothing()
    {
        using var world = new World();
        var go = new GameObject(world, "A");
        go.AddComponent<LifecycleProbe>();
        EngineObject.Destroy(go);
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive);
        // Between Destroy and the end of the frame the object counts as alive, and only
        // IsDestroyPending reveals what is coming.
        Assert.True(go.IsDestroyPending);
        world.Frame(0.02f);
        Assert.False(go.IsAlive);
        // Exactly one matching line is allowed, so the second Destroy must not run OnDestroy
        // twice.
        Assert.Single(Journal.Of(world).Lines, "A.OnDestroy");
    }

    [Fact]
    public void DestroyImmediate_removes_at_once_and_detaches_from_the_parent()
    {
        using var world = new World();
        var parent = new GameObject(world, "P");
        var child = new GameObject(world, "C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<LifecycleProbe>();
        EngineObject.DestroyImmediate(child);
        Assert.False(child.IsAlive);
        Assert.Equal(0, parent.Transform.ChildCount);
        // No frame ran, so there is no Start; the teardown steps still arrive in full, disable
        // before destroy.
        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.OnDisable", "C.OnDestroy" }, Journal.Of(world).Lines);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var world = new World();
        var go = new GameObject(world, "A");
        var probe = go.AddComponent<LifecycleProbe>();
        EngineObject.Destroy(probe);
        // The component can still be found until the frame ends, just as a pending object is still
        // alive.
        Assert.Same(probe, go.GetComponent<LifecycleProbe>());
        world.Frame(0.02f);
        Assert.Null(go.GetComponent<LifecycleProbe>());
        Assert.True(go.IsAlive);
        Assert.False(probe.IsAlive);
    }

    [Fact]
    public void A_call_on_a_destroyed_object_logs_an_error_line()
    {
        using var world = new World();
        using var log = Log.Capture();
        var go = new GameObject(world, "Gone");
        EngineObject.DestroyImmediate(go);
        // The call must not throw. The error line names both the method and the object, so the
        // name has to remain readable after destruction.
        go.SetActive(false);
        var line = Assert.Single(log.Errors);
        Assert.Contains("SetActive", line);
        Assert.Contains("'Gone'", line);
    }

    [Fact]
    public void Objects_made_while_a_scene_is_torn_down_go_with_it()
    {
        using var world = new World();
        SceneManager.LoadSceneFromJson("""{"objects": [{"name": "Spawner", "components": [{"type": "LifecycleProbe"}]}]}""", "First");
        var spawner = GameObject.Find("Spawner")!.GetComponent<LifecycleProbe>()!;
        GameObject? leftover = null;
        // Runs while the second load tears the first scene down. The object made here appears in
        // the middle of teardown, when a single pass over the existing objects could miss it.
        spawner.Hook = (p, step) =>
        {
            if (step != "OnDestroy") return;
            leftover = new GameObject(world, "Leftover");
            leftover.AddComponent<LifecycleProbe>();
        };

        SceneManager.LoadSceneFromJson("""{"objects": []}""", "Second");
        world.Frame(0.02f);

        // Proves the hook ran; otherwise the checks after it would say nothing about leftovers.
        Assert.NotNull(leftover);
        Assert.False(leftover!.IsAlive);
        Assert.DoesNotContain("Leftover.Update", Journal.Of(world).Lines);
    }
}
