/*
 * Checks what Instantiate copies, redirects and leaves alone. Build makes a template hierarchy
 * whose Linker fields hold references inside and outside it, and the tests instantiate that
 * template and compare the copy with the Fixture. Journal and the Linker's own records show when
 * the copy wakes.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class InstantiateTests
{
    sealed class Fixture
    {
        public required GameObject Root, Child, Hidden, Outside;
        public required Linker Link;
    }

    /// <summary>
    /// Builds Thing with an active Child and an inactive Hidden; Outside stays apart from that
    /// hierarchy. The values 5, 6 and 3 should reach a copy, while 9 and 100 should not.
    /// </summary>
    static Fixture Build(World world)
    {
        var outside = new GameObject(world, "Outside");
        // A template never counts as active in the hierarchy, so the components added below do not
        // wake while being set up.
        var root = world.CreateTemplate("Thing");
        var child = new GameObject(world, "Child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var hidden = new GameObject(world, "Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        hidden.AddComponent<LifecycleProbe>();
        var link = root.AddComponent<Linker>();
        var other = child.AddComponent<Linker>();
        link.child = child;
        link.selfTransform = root.Transform;
        link.sibling = other;
        link.outside = outside;
        link.parts.Add(child);
        link.parts.Add(outside);
        link.data.target = child;
        link.data.count = 3;
        link.publicValue = 5;
        link.Saved = 6;
        link.notSaved = 9;
        link.Runtime = 100;
        return new Fixture { Root = root, Child = child, Hidden = hidden, Outside = outside, Link = link };
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copy_and_outside_ones_stay()
    {
        using var world = new World();
        var f = Build(world);
        var copy = EngineObject.Instantiate(f.Root);
        var link = copy.GetComponent<Linker>()!;
        var copyChild = copy.Transform.Find("Child")!.GameObject;

        Assert.Same(copyChild, link.child);
        Assert.Same(copy.Transform, link.selfTransform);
        Assert.Same(copyChild.GetComponent<Linker>(), link.sibling);
        Assert.Same(f.Outside, link.outside);
        // The list mixes both cases: the inner entry is redirected to the copied child, the outer
        // one stays as it was.
        Assert.Equal(new[] { copyChild, f.Outside }, link.parts);
        Assert.Same(copyChild, link.data.target);
        // Data and list must be separate instances, or a change made through the copy would alter
        // the template.
        Assert.NotSame(f.Link.data, link.data);
        Assert.NotSame(f.Link.parts, link.parts);
    }

    [Fact]
    public void Saved_state_is_copied_and_run_time_state_starts_fresh()
    {
        using var world = new World();
        var f = Build(world);
        var link = EngineObject.Instantiate(f.Root).GetComponent<Linker>()!;
        Assert.Equal(5, link.publicValue);
        Assert.Equal(6, link.Saved);
        Assert.Equal(3, link.data.count);
        // Both fall back to their initial values: 0 for the field marked NonSerializedState, 7
        // from Runtime's field initializer.
        Assert.Equal(0, link.notSaved);
        Assert.Equal(7, link.Runtime);
    }

    [Fact]
    public void The_copy_wakes_after_its_fields_are_set_and_the_template_never_wakes()
    {
        using var world = new World();
        var f = Build(world);
        Assert.Null(f.Link.childSeenInAwake);
        var copy = EngineObject.Instantiate(f.Root);
        var link = copy.GetComponent<Linker>()!;
        // childSeenInAwake is filled only by Awake, so a match proves that child already pointed
        // at the copied object when the copy woke.
        Assert.Same(link.child, link.childSeenInAwake);
        Assert.Same(f.Link, link.copiedFrom);
        Assert.Null(f.Link.childSeenInAwake);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(f.Root.ActiveInHierarchy);
        // Even a search that includes inactive objects must leave templates out.
        Assert.DoesNotContain(f.Link, EngineObject.FindObjectsOfType<Linker>(includeInactive: true));
    }

    [Fact]
    public void An_inactive_template_child_is_copied_inactive_and_stays_asleep()
    {
        using var world = new World();
        var f = Build(world);
        var copy = EngineObject.Instantiate(f.Root);
        var hidden = copy.Transform.Find("Hidden")!.GameObject;
        Assert.False(hidden.ActiveSelf);
        // Hidden has the only probe in the hierarchy, so an empty journal means that it did not
        // wake with its parent.
        Assert.Empty(Journal.Of(world).Lines);
        hidden.SetActive(true);
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable" }, Journal.Of(world).Lines);
    }

    [Fact]
    public void Placement_sets_the_world_pose_or_the_pose_under_a_parent()
    {
        using var world = new World();
        var f = Build(world);
        var holder = new GameObject(world, "Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);

        var placed = EngineObject.Instantiate(f.Root, new Vector3(1, 2, 3), MathUtil.Euler(0, 90, 0));
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        // The child's local offset is (0, 2, 0). Turning the root 90 degrees about the vertical
        // axis leaves that offset unchanged, so 2 + 2 gives a height of 4.
        Assert.Equal(new Vector3(1, 4, 3), placed.Transform.Find("Child")!.Position);

        var under = EngineObject.Instantiate(f.Root, holder.Transform);
        Assert.Same(holder.Transform, under.Transform.Parent);
        // The copy keeps its local position of zero under the holder, which puts it at the
        // holder's world position.
        Assert.Equal(new Vector3(10, 0, 0), under.Transform.Position);
        Assert.Same(world.ActiveScene, under.Scene);
    }

    [Fact]
    public void Copying_a_component_returns_the_matching_component_of_the_copy()
    {
        using var world = new World();
        var f = Build(world);
        var scene = EngineObject.Instantiate(f.Root);
        var other = scene.Transform.Find("Child")!.GetComponent<Linker>()!;
        // Passing a component copies the object it sits on. The result is the Linker on a new
        // Child, which has no parent although the source has one.
        var copied = EngineObject.Instantiate(other);
        Assert.NotSame(other, copied);
        Assert.Equal("Child", copied.Name);
        Assert.Null(copied.Transform.Parent);
    }
}
