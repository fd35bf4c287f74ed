/*
 * Checks what a valid scene text turns into: objects, poses, component fields, references, prefab
 * copies and click bindings. Each test makes a World, registers the assets or prefabs that the
 * text names, and then calls Load, which fails the test if the loader logs an error. After that it
 * finds the objects by name or path and compares their state. Values seen in Awake and the order
 * of lines in the world's Journal show when the loader set fields and woke objects.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Engine.Tests.Core;

namespace TotToss.Engine.Tests.Scenes;

public class SceneFormatTests
{
    static Scene Load(string json)
    {
        // The capture covers the load alone, and the caller must already have made a World. Errors
        // are checked before the scene, so a failed load shows the loader's message and not just a
        // null.
        using var log = Log.Capture();
        var scene = SceneManager.LoadSceneFromJson(json, "Format");
        Assert.Empty(log.Errors);
        Assert.NotNull(scene);
        return scene!;
    }

    /// <summary>
    /// Poses that pass through rotations pick up rounding errors, so they are compared by distance,
    /// within 0.0001. Values copied straight from the text are compared exactly elsewhere.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Objects_carry_names_tags_layers_active_flags_and_local_poses()
    {
        using var world = new World();
        Load("""
            {
              // comments and trailing commas are allowed
              "objects": [
                {"name": "Parent", "position": [10, 0, 0], "rotation": [0, 90, 0], "scale": 2,
                 "children": [
                   {"name": "Child", "tag": "Student", "layer": 9, "position": [0, 0, 1], "scale": [1, 2, 3]},
                   {"name": "Off", "active": false},
                 ]},
                {"tag": "Wall"},
              ],
            }
            """);
        var parent = GameObject.Find("Parent")!;
        var child = GameObject.Find("Parent/Child")!;
        Assert.Equal("Student", child.Tag);
        Assert.Equal(9, child.Layer);
        Near(new Vector3(0, 0, 1), child.Transform.LocalPosition);
        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned 90 degrees about Y to (2, 0,
        // 0), then moved by the parent's (10, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position); // one unit along the turned parent's forward, scaled by 2
        // The parent's single number 2 counts for all three axes, so (1, 2, 3) becomes (2, 4, 6).
        Near(new Vector3(2, 4, 6), child.Transform.LossyScale);
        Near(new Vector3(0, 90, 0), parent.Transform.EulerAngles);
        // Children keep the order of the file: Child at 0, Off at 1.
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        Assert.False(parent.Transform.GetChild(1).GameObject.ActiveSelf);
        // This object has no name in the text, so it is found by its tag and must carry the
        // default name.
        Assert.Equal("GameObject", GameObject.FindWithTag("Wall")!.Name);
    }

    [Fact]
    public void Every_field_kind_is_set_before_awake()
    {
        using var world = new World();
        var mesh = new TestMesh { Id = "cube" };
        // Assets, resources and prefabs must be registered before Load, because an unknown name in
        // a field makes the whole load fail.
        Assets.Register("FormatTests.Cube", mesh);
        Resources.Register("FormatTests/Pool", _ => new TestPool());
        Prefabs.Register("FormatTests.Spark", w =>
        {
            var t = w.CreateTemplate("Spark");
            t.AddComponent<FieldBag>().count = 42;
            return t;
        });
        Load("""
            {"objects": [
              {"name": "Bag", "components": [{"type": "FieldBag", "fields": {
                 "count": 3, "speed": 2.5, "flag": true, "label": "hello", "big": 5000000000, "small": 200, "maybe": 4,
                 "mood": "Happy", "flags": "Red, Blue",
                 "offset": [1, 2, 3], "size": {"x": 4, "y": 5}, "turn": [0, 90, 0],
                 "tint": "#FF800040", "paint": [10, 20, 30],
                 "numbers": [1, 2, 3], "words": ["a", "b"], "points": [[1, 0, 0], {"y": 2}],
                 "target": "@Other/Deep", "anchor": "@Other", "other": "@Other", "anyBehaviour": "@Other:FieldBag",
                 "items": ["@Other", "@Other/Deep", null],
                 "template": "prefab:FormatTests.Spark", "templateBag": "prefab:FormatTests.Spark",
                 "mesh": "FormatTests.Cube", "pool": "resource:FormatTests/Pool",
                 "data": {"level": 7, "where": "@Other"},
                 "entries": [{"level": 1}, {"title": "second"}],
                 "_hidden": 9
              }}]},
              {"name": "Other", "components": [{"type": "FieldBag"}], "children": [{"name": "Deep"}]}
            ]}
            """);
        var bag = GameObject.Find("Bag")!.GetComponent<FieldBag>()!;
        var other = GameObject.Find("Other")!;
        var deep = GameObject.Find("Other/Deep")!;

        Assert.Equal(3, bag.count);
        // FieldBag notes its values in Awake. Seeing 3 and the real target there shows that both
        // plain values and references are set before the object wakes.
        Assert.Equal(3, bag.countSeenInAwake);
        Assert.Same(deep, bag.targetSeenInAwake);
        Assert.Equal(2.5f, bag.speed);
        Assert.True(bag.flag);
        Assert.Equal("hello", bag.label);
        // 5000000000 is above the largest int, 2147483647, so this fails if whole numbers pass
        // through an int on the way.
        Assert.Equal(5000000000L, bag.big);
        Assert.Equal(200, bag.small);
        Assert.Equal(4, bag.maybe);
        Assert.Equal(TestMood.Happy, bag.mood);
        Assert.Equal(TestFlags.Red | TestFlags.Blue, bag.flags);
        Assert.Equal(new Vector3(1, 2, 3), bag.offset);
        Assert.Equal(new Vector2(4, 5), bag.size);
        Near(new Vector3(0, 90, 0), MathUtil.ToEuler(bag.turn));
        // The text #FF800040 is read as red, green, blue, alpha: FF is 255, 80 is 128, 00 is 0 and
        // 40 is 64, each divided by 255.
        Assert.Equal(1f, bag.tint.R);
        Assert.Equal(128 / 255f, bag.tint.G);
        Assert.Equal(0f, bag.tint.B);
        Assert.Equal(64 / 255f, bag.tint.A);
        // Three numbers give no alpha, which then becomes 255.
        Assert.Equal(new ByteColour { R = 10, G = 20, B = 30, A = 255 }, bag.paint);
        Assert.Equal(new[] { 1, 2, 3 }, bag.numbers);
        Assert.Equal(new[] { "a", "b" }, bag.words);
        // The second point was written as {"y": 2}; the parts left out are 0.
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(0, 2, 0) }, bag.points);
        Assert.Same(deep, bag.target);
        Assert.Same(other.Transform, bag.anchor);
        Assert.Same(other.GetComponent<FieldBag>(), bag.other);
        Assert.Same(other.GetComponent<FieldBag>(), bag.anyBehaviour);
        Assert.Equal(new GameObject?[] { other, deep, null }, bag.items);
        var spark = Prefabs.Get(world, "FormatTests.Spark")!;
        // The field holds the world's own template and not a copy, so it must be the object that
        // Prefabs.Get returns.
        Assert.Same(spark, bag.template);
        Assert.Same(spark.GetComponent<FieldBag>(), bag.templateBag);
        Assert.False(spark.ActiveInHierarchy);
        Assert.Same(mesh, bag.mesh);
        Assert.Same(Resources.Load<TestPool>("FormatTests/Pool"), bag.pool);
        Assert.Equal(7, bag.data.level);
        // A key left out of nested data keeps the default of its class. The list entries below do
        // the same: the first keeps "untitled", the second keeps level 0.
        Assert.Equal("untitled", bag.data.title);
        Assert.Same(other, bag.data.where);
        Assert.Equal(new[] { (1, "untitled"), (0, "second") }, bag.entries.Select(e => (e.level, e.title)));
        Assert.Equal(9, bag.Hidden);
        Assert.Equal(1, bag.Runtime);
    }

    [Fact]
    public void Enabled_flags_and_behaviour_lifecycle_follow_the_file()
    {
        using var world = new World();
        Load("""
            {"objects": [
              {"name": "A", "components": [{"type": "LifecycleProbe", "enabled": false}]},
              {"name": "B", "active": false, "components": [{"type": "LifecycleProbe"}]},
              {"name": "C", "components": [{"type": "LifecycleProbe"}]}
            ]}
            """);
        // A is disabled, so it gets Awake but no OnEnable. B is inactive and gets neither. C gets
        // both. No frame has run, so no later step appears.
        Assert.Equal(new[] { "A.Awake", "C.Awake", "C.OnEnable" }, Journal.Of(world).Lines);
        Assert.False(GameObject.Find("A")!.GetComponent<LifecycleProbe>()!.Enabled);
    }

    [Fact]
    public void Prefab_instances_take_overrides_before_awake_and_leave_the_template_alone()
    {
        using var world = new World();
        var kid = TestPrefabs.Kid("FormatTests.Kid");
        Load("""
            {"objects": [
              {"name": "Goal"},
              {"prefab": "KID", "name": "Kid1", "position": [1, 0, 0], "tag": "Player",
               "overrides": {
                 "FieldBag": {"fields": {"count": 5, "other": "@Kid2/Hip"}},
                 "Hip:FieldBag": {"fields": {"label": "hip1", "target": "@Goal"}},
                 "LifecycleProbe": {"enabled": false}
               },
               "objectOverrides": {"Hip/Arrow": {"active": true}, "Hip": {"layer": 9}},
               "components": [{"type": "ClickTarget"}],
               "children": [{"name": "Hat"}]},
              {"prefab": "KID", "name": "Kid2"},
              {"prefab": "KID"}
            ]}
            """.Replace("KID", kid));
        // Kid1 carries the overrides; Kid2 and the unnamed copy have none, and show whether a
        // change leaks to another copy or to the template.
        var kid1 = GameObject.Find("Kid1")!;
        var bag = kid1.GetComponent<FieldBag>()!;
        Assert.Equal(5, bag.count);
        Assert.Equal(5, bag.countSeenInAwake);
        // The overrides give no label for the root's bag, so the prefab's own value stays.
        Assert.Equal("kid", bag.label);
        Assert.Same(kid1.Transform.Find("Hip/Arrow")!.GameObject, bag.target); // internal reference kept, remapped
        Assert.True(bag.target!.ActiveSelf);
        // Kid2 comes later in the file than Kid1, so overrides too can refer to objects further
        // down.
        Assert.Same(GameObject.Find("Kid2/Hip")!.GetComponent<FieldBag>(), bag.other);
        var hip = kid1.Transform.Find("Hip")!.GameObject;
        Assert.Equal("hip1", hip.GetComponent<FieldBag>()!.label);
        Assert.Same(GameObject.Find("Goal"), hip.GetComponent<FieldBag>()!.target);
        Assert.Equal(9, hip.Layer);
        Assert.Equal("Player", kid1.Tag);
        Assert.Equal(new Vector3(1, 0, 0), kid1.Transform.Position);
        Assert.NotNull(kid1.GetComponent<ClickTarget>());
        // Hat, from the file's children, is at index 1, behind a child that the prefab brought.
        Assert.Equal("Hat", kid1.Transform.GetChild(1).GameObject.Name);
        Assert.False(kid1.GetComponent<LifecycleProbe>()!.Enabled);

        var kid2 = GameObject.Find("Kid2")!;
        Assert.Equal(1, kid2.GetComponent<FieldBag>()!.count);
        // The reference inside the copy must lead to this copy's own root, not to the template or
        // Kid1.
        Assert.Same(kid2, kid2.Transform.Find("Hip")!.GetComponent<FieldBag>()!.target);
        Assert.False(kid2.Transform.Find("Hip/Arrow")!.GameObject.ActiveSelf);
        Assert.NotNull(GameObject.Find("Kid")); // unnamed instance keeps the template's name

        var template = Prefabs.Get(world, kid)!;
        Assert.Equal(1, template.GetComponent<FieldBag>()!.count);
        // The copies recorded their count in Awake; -1 on the template shows that its Awake did
        // not run.
        Assert.Equal(-1, template.GetComponent<FieldBag>()!.countSeenInAwake);
        // Instances wake in file order once all are built; the switched-off probe wakes without OnEnable.
        Assert.Equal(new[] { "Kid1.Awake", "Kid2.Awake", "Kid2.OnEnable", "Kid.Awake", "Kid.OnEnable" }, Journal.Of(world).Lines);
    }

    [Fact]
    public void Click_bindings_are_stored_with_the_scene_and_call_their_operations()
    {
        using var world = new World();
        Load("""
            {"objects": [
              {"name": "Panel", "components": [{"type": "ClickTarget"}, {"type": "FieldBag", "fields": {"onClick": [
                 {"Target": "@Panel:ClickTarget", "Method": "Buttons", "IntValue": 1},
                 {"Target": "@Panel", "Method": "Press"},
                 {"Target": "@Panel", "Method": "Say", "StringValue": "hi"},
                 {"Target": "@Panel", "Method": "Toggle", "Argument": "Bool", "BoolValue": true}
              ]}}]}
            ]}
            """);
        var panel = GameObject.Find("Panel")!;
        var bindings = panel.GetComponent<FieldBag>()!.onClick;
        // The argument kind follows from the value key given: IntValue means Int, StringValue
        // means String, no value means None. The last binding states its kind outright.
        Assert.Equal(new[] { BindingArgument.Int, BindingArgument.None, BindingArgument.String, BindingArgument.Bool }, bindings.Select(b => b.Argument));
        foreach (var b in bindings) b.Invoke();
        Assert.Equal(new[] { "Buttons(1)", "Press()", "Say(hi)", "Toggle(True)" }, panel.GetComponent<ClickTarget>()!.Calls);
    }

    [Fact]
    public void A_prefab_template_named_in_a_field_is_not_placed()
    {
        using var world = new World();
        var kid = TestPrefabs.Kid("FormatTests.TemplateOnly");
        Load("""{"objects": [{"name": "Spawner", "components": [{"type": "FieldBag", "fields": {"template": "prefab:KID"}}]}]}""".Replace("KID", kid));
        Assert.Null(GameObject.Find("Kid"));
        Assert.Null(GameObject.FindWithTag("Student"));
        var template = GameObject.Find("Spawner")!.GetComponent<FieldBag>()!.template!;
        // The template is inactive, but a copy of it is active at once and keeps the plain name
        // "Kid", so Find now returns it.
        var copy = EngineObject.Instantiate(template);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(copy, GameObject.Find("Kid"));
    }
}
