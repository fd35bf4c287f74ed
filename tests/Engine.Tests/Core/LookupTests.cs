/*
 * Checks how objects and components are looked up in a world: by type, tag, name, path and child
 * index, with inactive objects left out or asked for. Most tests start from the same small scene
 * from Build, whose creation order is the order the expected lists rely on. The class joins the
 * allocation collection because one test measures the bytes its thread allocates.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

[Collection(AllocationCollection.Name)]
public class LookupTests
{
    sealed class Scene3
    {
        public required GameObject Root, ActiveChild, HiddenChild, Survivor;
    }

    /// <summary>
    /// Root carries no tag and no Linker, so it must not turn up in those searches. The hidden
    /// child gets its Linker before it is switched off, and the survivor stands outside Root and is
    /// marked to outlive a scene load, so searches must reach beyond the scene's own tree.
    /// </summary>
    static Scene3 Build(World world)
    {
        var root = new GameObject(world, "Root");
        var a = new GameObject(world, "Active") { Tag = "Student" };
        a.Transform.SetParent(root.Transform);
        a.AddComponent<Linker>();
        var h = new GameObject(world, "Hidden") { Tag = "Student" };
        h.Transform.SetParent(root.Transform);
        h.AddComponent<Linker>();
        h.SetActive(false);
        var s = new GameObject(world, "Survivor") { Tag = "Student" };
        s.AddComponent<Linker>();
        EngineObject.DontDestroyOnLoad(s);
        return new Scene3 { Root = root, ActiveChild = a, HiddenChild = h, Survivor = s };
    }

    [Fact]
    public void The_one_object_of_a_type_active_only_or_with_inactive()
    {
        using var world = new World();
        var s = Build(world);
        // Two active objects hold a Linker here, and the one made first is the answer. With it
        // switched off, the survivor is the only active one left.
        Assert.Same(s.ActiveChild, EngineObject.FindObjectOfType<Linker>()!.GameObject);
        s.ActiveChild.SetActive(false);
        Assert.Same(s.Survivor, EngineObject.FindObjectOfType<Linker>()!.GameObject);
        Assert.Same(s.ActiveChild, EngineObject.FindObjectOfType<Linker>(includeInactive: true)!.GameObject);
    }

    [Fact]
    public void List_forms_clear_and_fill_the_callers_list()
    {
        using var world = new World();
        var s = Build(world);
        // The null entry would still be there, and fail the comparison, if the call appended
        // instead of clearing first.
        var linkers = new List<Linker> { null! };
        EngineObject.FindObjectsOfType(linkers);
        Assert.Equal(new[] { s.ActiveChild, s.Survivor }, linkers.Select(l => l.GameObject));
        EngineObject.FindObjectsOfType(linkers, includeInactive: true);
        Assert.Equal(new[] { s.ActiveChild, s.HiddenChild, s.Survivor }, linkers.Select(l => l.GameObject));

        var tagged = new List<GameObject> { s.Root };
        GameObject.FindGameObjectsWithTag("Student", tagged);
        Assert.Equal(new[] { s.ActiveChild, s.Survivor }, tagged);

        // The survivor is not below Root, so only the active child is left, or both children when
        // inactive ones count.
        s.Root.GetComponentsInChildren(linkers);
        Assert.Equal(new[] { s.ActiveChild }, linkers.Select(l => l.GameObject));
        s.Root.GetComponentsInChildren(linkers, includeInactive: true);
        Assert.Equal(2, linkers.Count);

        var transforms = new List<Transform>();
        s.ActiveChild.GetComponents(transforms);
        Assert.Single(transforms);
    }

    [Fact]
    public void List_forms_allocate_nothing_once_the_list_has_grown()
    {
        using var world = new World();
        var s = Build(world);
        var linkers = new List<Linker>();
        var tagged = new List<GameObject>();
        // The four list calls share two lists, and each clears its list but must keep the
        // capacity. Root has no Linker of its own, so GetComponents also covers the empty result.
        void Run()
        {
            EngineObject.FindObjectsOfType(linkers, includeInactive: true);
            GameObject.FindGameObjectsWithTag("Student", tagged);
            s.Root.GetComponentsInChildren(linkers, includeInactive: true);
            s.Root.GetComponents(linkers);
            EngineObject.FindObjectOfType<Linker>();
            GameObject.FindWithTag("Student");
        }
        // One unmeasured run lets the lists grow and first-call costs pass before the counter is
        // read.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void By_name_by_path_by_child_index_and_by_tag()
    {
        using var world = new World();
        var s = Build(world);
        Assert.Same(s.ActiveChild, GameObject.Find("Active"));
        Assert.Same(s.ActiveChild, GameObject.Find("Root/Active"));
        Assert.Null(GameObject.Find("Hidden"));
        // A search by name from a transform does see an inactive child, unlike GameObject.Find
        // just above.
        Assert.Same(s.HiddenChild.Transform, s.Root.Transform.Find("Hidden"));
        // Inactive children keep their index: Active is 0 and Hidden is 1, so 2 is the first index
        // out of range.
        Assert.Same(s.HiddenChild.Transform, s.Root.Transform.GetChild(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Root.Transform.GetChild(2));
        Assert.Same(s.ActiveChild, GameObject.FindWithTag("Student"));
        Assert.Same(s.Survivor, GameObject.Find("Survivor"));
    }

    [Fact]
    public void Templates_are_never_found()
    {
        using var world = new World();
        // The template has a matching name, tag and component, so only its being a template can
        // keep it out, even when inactive objects are included.
        var t = world.CreateTemplate("Template");
        t.Tag = "Student";
        t.AddComponent<Linker>();
        Assert.Null(GameObject.Find("Template"));
        Assert.Null(GameObject.FindWithTag("Student"));
        Assert.Null(EngineObject.FindObjectOfType<Linker>(includeInactive: true));
    }
}
