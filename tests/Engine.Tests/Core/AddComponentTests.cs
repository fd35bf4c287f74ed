/*
 * Pins down when a component added in code wakes: at once on an active object, on activation for
 * an inactive one, and at the end of the scope under DeferActivation. LifecycleProbe writes its
 * steps to the world's Journal, which the tests compare line by line.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class AddComponentTests
{
    [Fact]
    public void A_component_added_to_an_inactive_object_waits_for_its_activation()
    {
        using var world = new World();
        var go = new GameObject(world, "A");
        go.SetActive(false);
        go.AddComponent<LifecycleProbe>();
        world.Frame(0.02f);
        Assert.Empty(Journal.Of(world).Lines);
        go.SetActive(true);
        // Only the two wake-up steps appear, because SetActive wakes the probe at once while Start
        // waits for a frame.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Journal.Of(world).Lines);
    }

    [Fact]
    public void A_component_added_to_a_running_object_while_activation_is_deferred_wakes_when_the_scope_ends()
    {
        using var world = new World();
        var go = new GameObject(world, "A");
        world.Frame(0.02f);
        using (world.DeferActivation())
        {
            go.AddComponent<LifecycleProbe>();
            Assert.Empty(Journal.Of(world).Lines);
        }
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Journal.Of(world).Lines);
    }

    [Fact]
    public void Deferred_creation_wakes_objects_in_creation_order_after_all_are_built()
    {
        using var world = new World();
        var journal = Journal.Of(world).Lines;
        using (world.DeferActivation())
        {
            var a = new GameObject(world, "A");
            a.AddComponent<LifecycleProbe>();
            var b = new GameObject(world, "B");
            b.Transform.SetParent(a.Transform);
            b.AddComponent<LifecycleProbe>();
            // The child is assigned after AddComponent returns. Linker copies it to
            // childSeenInAwake in Awake, so the last assertion holds only if waking really waited
            // for the scope to end.
            a.AddComponent<Linker>().child = b;
            Assert.Empty(journal);
        }
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, journal);
        Assert.NotNull(GameObject.Find("A")!.GetComponent<Linker>()!.childSeenInAwake);
    }

    [Fact]
    public void Adding_a_transform_returns_the_one_the_object_has()
    {
        using var world = new World();
        var go = new GameObject(world, "A");
        // An object has exactly one transform, so AddComponent hands back the existing one instead
        // of adding a second.
        Assert.Same(go.Transform, go.AddComponent<Transform>());
        Assert.Single(go.GetComponents<Transform>());
    }
}
