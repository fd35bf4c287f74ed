/*
 * Feeds broken scene text to the loader and checks that each failure is all or nothing: null comes
 * back, one error line is logged, and the scene loaded before stays active. The tests build the
 * bad text and pass it to LoadBad, which loads a good scene first, tries the bad one, checks the
 * world is unchanged and returns the error line. The test then compares that line with the JSON
 * path and problem text from its data row. Each test makes its own World, which LoadBad expects to
 * be current.
 */
using TotToss.Engine;
using TotToss.Engine.Tests.Core;

namespace TotToss.Engine.Tests.Scenes;

public class SceneErrorTests
{
    /// <summary>
    /// A valid object placed ahead of the bad one. If the loader placed or woke objects while still
    /// reading the rest, this one would be found by name or its probe would write to the journal,
    /// and LoadBad would fail.
    /// </summary>
    const string Sentinel = """{"name": "Sentinel", "components": [{"type": "LifecycleProbe"}]}""";

    /// <summary>Loads a good scene, then a bad one; returns the single error line after checking that nothing of
    /// the bad scene loaded or woke and the good scene is still the active one.</summary>
    static string LoadBad(World world, string badJson)
    {
        // The good scene must be loaded before rootsBefore is read and before the capture starts.
        // Its one object has no components, so the journal is still empty when the bad scene is
        // tried.
        Assert.NotNull(SceneManager.LoadSceneFromJson("""{"objects": [{"name": "Marker"}]}""", "Good"));
        var marker = GameObject.Find("Marker");
        int rootsBefore = world.ActiveScene.RootCount;
        using var log = Log.Capture();

        Assert.Null(SceneManager.LoadSceneFromJson(badJson, "Bad"));

        // Assert.Single fails on no error as well as on two, so a loader that went on after the
        // first problem and reported a second would fail here.
        var error = Assert.Single(log.Errors);
        Assert.Contains("'Bad' (scene text)", error);
        Assert.Equal("Good", SceneManager.ActiveScene.Name);
        // The name alone could match after a reload, so the same Marker object must also still be
        // alive.
        Assert.True(EngineObject.Alive(marker));
        Assert.Equal(rootsBefore, world.ActiveScene.RootCount);
        Assert.Empty(Journal.Of(world).Lines);
        Assert.Null(GameObject.Find("Sentinel"));
        Assert.Null(GameObject.FindWithTag("Student"));
        // The journal is read before and after a frame, because an object left behind by the
        // failed load might not run a step until the world next updates.
        world.Frame(0.02f);
        Assert.Empty(Journal.Of(world).Lines);
        return error;
    }

    /// <summary>
    /// Each row holds the JSON for what follows Sentinel, the path expected in the error, and part
    /// of the message. Sentinel is objects[0], so the bad object is objects[1]. A path goes as deep
    /// as the fault: a wrong list element ends in numbers[1], a misspelt key ends in the key as
    /// written, and a component with no type stops at components[0]. For a component that comes
    /// after others the index moves too, as in components[2] where two click targets stand before
    /// the FieldBag.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "A", "components": [{"type": "Nope"}]}""", "$.objects[1].components[0].type", "unknown component type 'Nope'")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBg"}]}""", "$.objects[1].components[0].type", "did you mean 'FieldBag'?")]
    [InlineData("""{"name": "A", "components": [{"type": "Transform"}]}""", "$.objects[1].components[0].type", "every object has its Transform")]
    [InlineData("""{"name": "A", "components": [{"type": "Behaviour"}]}""", "$.objects[1].components[0].type", "abstract")]
    [InlineData("""{"name": "A", "components": [{"fields": {}}]}""", "$.objects[1].components[0]", "needs a \"type\"")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"cout": 1}}]}""", "$.objects[1].components[0].fields.cout", "FieldBag has no field 'cout' (did you mean 'count'?)")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"_runtime": 1}}]}""", "$.objects[1].components[0].fields._runtime", "not saved state")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"count": "three"}}]}""", "$.objects[1].components[0].fields.count", "expected a whole number, got the text \"three\"")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"count": 1.5}}]}""", "$.objects[1].components[0].fields.count", "1.5 is not a whole number")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"small": 300}}]}""", "$.objects[1].components[0].fields.small", "outside the range of byte (0 to 255)")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"flag": 1}}]}""", "$.objects[1].components[0].fields.flag", "expected true or false")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"mood": "Angry"}}]}""", "$.objects[1].components[0].fields.mood", "'Angry' is not a TestMood (one of Calm, Happy, Sad)")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"mood": 7}}]}""", "$.objects[1].components[0].fields.mood", "7 is not a value of TestMood")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"offset": [1, 2]}}]}""", "$.objects[1].components[0].fields.offset", "written as 3 numbers")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"offset": {"w": 1}}}]}""", "$.objects[1].components[0].fields.offset.w", "Vector3 has no field 'w'")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"turn": [0, 0, 0, 1]}}]}""", "$.objects[1].components[0].fields.turn", "Euler angles in degrees")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"tint": "#GG0000"}}]}""", "$.objects[1].components[0].fields.tint", "not a colour")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"numbers": [1, "x"]}}]}""", "$.objects[1].components[0].fields.numbers[1]", "expected a whole number")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"words": "a"}}]}""", "$.objects[1].components[0].fields.words", "expected a list")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"data": {"levle": 1}}}]}""", "$.objects[1].components[0].fields.data.levle", "TestData has no field 'levle' (did you mean 'level'?)")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"target": "@Missing"}}]}""", "$.objects[1].components[0].fields.target", "the scene has no root object named 'Missing'")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"target": "@A/Nope"}}]}""", "$.objects[1].components[0].fields.target", "'A' has no child named 'Nope'")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"target": "A"}}]}""", "$.objects[1].components[0].fields.target", "not a reference")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"target": "@Twin"}}]}, {"name": "Twin"}, {"name": "Twin"}""", "$.objects[1].components[0].fields.target", "2 root objects named 'Twin'; a path needs unique names")]
    [InlineData("""{"name": "A", "children": [{"name": "B"}, {"name": "B"}], "components": [{"type": "FieldBag", "fields": {"target": "@A/B"}}]}""", "$.objects[1].components[0].fields.target", "'A' has 2 children named 'B'")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"other": "@Sentinel"}}]}""", "$.objects[1].components[0].fields.other", "'Sentinel' has no FieldBag component (it has LifecycleProbe)")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"other": "@Sentinel:LifecycleProbe"}}]}""", "$.objects[1].components[0].fields.other", "a LifecycleProbe does not fit a field of type FieldBag")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"anyBehaviour": "@Sentinel"}}]}""", "$.objects[1].components[0].fields.anyBehaviour", "needs the component named")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"template": "prefab:Nope"}}]}""", "$.objects[1].components[0].fields.template", "unknown prefab 'Nope'")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"mesh": "NoSuchMesh"}}]}""", "$.objects[1].components[0].fields.mesh", "no TestMesh asset named 'NoSuchMesh'")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"pool": "resource:No/Such"}}]}""", "$.objects[1].components[0].fields.pool", "nothing at 'No/Such'")]
    [InlineData("""{"name": "A", "components": [{"type": "ClickTarget"}, {"type": "FieldBag", "fields": {"onClick": [{"Target": "@A:ClickTarget", "Method": "Buttons"}]}}]}""", "$.objects[1].components[1].fields.onClick[0]", "ClickTarget has no public operation Buttons()")]
    [InlineData("""{"name": "A", "components": [{"type": "ClickTarget"}, {"type": "FieldBag", "fields": {"onClick": [{"Target": "@A", "Method": "Jump"}]}}]}""", "$.objects[1].components[1].fields.onClick[0].Target", "no component on 'A' has a public operation Jump()")]
    [InlineData("""{"name": "A", "components": [{"type": "ClickTarget"}, {"type": "OtherClickTarget"}, {"type": "FieldBag", "fields": {"onClick": [{"Target": "@A", "Method": "Press"}]}}]}""", "$.objects[1].components[2].fields.onClick[0].Target", "both ClickTarget and OtherClickTarget")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"onClick": [{"Target": "@A:FieldBag", "Method": "Press", "IntValue": 1, "StringValue": "x"}]}}]}""", "$.objects[1].components[0].fields.onClick[0]", "one argument at most")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"onClick": [{"Method": "Press"}]}}]}""", "$.objects[1].components[0].fields.onClick[0]", "needs a \"Target\"")]
    [InlineData("""{"name": "A", "components": [{"type": "FieldBag", "fields": {"count": 1, "count": 2}}]}""", "$.objects[1].components[0].fields.count", "given twice")]
    [InlineData("""{"nam": "A"}""", "$.objects[1].nam", "unknown key 'nam'")]
    [InlineData("""{"name": "A/B"}""", "$.objects[1].name", "cannot name an object")]
    [InlineData("""{"name": "A", "layer": 40}""", "$.objects[1].layer", "layer 40 is outside 0..31")]
    [InlineData("""{"name": "A", "tag": 3}""", "$.objects[1].tag", "expected text")]
    [InlineData("""{"name": "A", "position": "here"}""", "$.objects[1].position", "expected a Vector3")]
    [InlineData("""{"name": "A", "children": {"name": "B"}}""", "$.objects[1].children", "expected a list of objects")]
    [InlineData("""{"name": "A", "children": [{"name": "B", "components": [{"type": "Nope"}]}]}""", "$.objects[1].children[0].components[0].type", "unknown component type 'Nope'")]
    [InlineData("""{"prefab": "NoSuchPrefab"}""", "$.objects[1].prefab", "unknown prefab 'NoSuchPrefab'")]
    [InlineData("""{"name": "A", "overrides": {}}""", "$.objects[1].overrides", "unknown key 'overrides'")]
    [InlineData("""3""", "$.objects[1]", "expected an object")]
    public void A_bad_scene_fails_with_one_message_and_loads_nothing(string badObjects, string path, string problem)
    {
        using var world = new World();
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // The inserted text may hold several objects split by commas: the Twin row adds three, so
        // the scene has four roots, two of them with the same name.
        var error = LoadBad(world, $$"""{"objects": [{{Sentinel}}, {{badObjects}}]}""");
        // The colon on each side pins both ends of the path. A row that expects components[0]
        // would not match an error at components[0].type, which a bare search for the path would
        // let through.
        Assert.Contains($": {path}: ", error);
        Assert.Contains(problem, error);
    }

    /// <summary>
    /// In these rows KID stands for the registered prefab name, while messages speak of 'Kid', the
    /// name of the object the prefab makes. An override key is either a component type, for the
    /// root, or a child path, a colon and a type. In the error path a plain key follows a dot, as
    /// in overrides.FieldBag, but a key with a colon or slash is quoted in brackets, as in
    /// overrides['Hip:ClickTarget'].
    /// </summary>
    [Theory]
    [InlineData("""{"prefab": "KID", "overrides": {"Nope:FieldBag": {"fields": {}}}}""", "$.objects[1].overrides['Nope:FieldBag']", "'Kid' has no child named 'Nope'")]
    [InlineData("""{"prefab": "KID", "overrides": {"Hip:ClickTarget": {"fields": {}}}}""", "$.objects[1].overrides['Hip:ClickTarget']", "'Kid/Hip' has no ClickTarget component to override")]
    [InlineData("""{"prefab": "KID", "overrides": {"FieldBag": {"fields": {"cont": 2}}}}""", "$.objects[1].overrides.FieldBag.fields.cont", "FieldBag has no field 'cont'")]
    [InlineData("""{"prefab": "KID", "overrides": {"FieldBag": {"count": 2}}}""", "$.objects[1].overrides.FieldBag.count", "unknown key 'count' (expected enabled, fields)")]
    [InlineData("""{"prefab": "KID", "overrides": {"Transform": {"fields": {}}}}""", "$.objects[1].overrides.Transform", "objectOverrides")]
    [InlineData("""{"prefab": "KID", "objectOverrides": {"Hip/Nope": {"active": false}}}""", "$.objects[1].objectOverrides['Hip/Nope']", "'Kid/Hip' has no child named 'Nope'")]
    [InlineData("""{"prefab": "KID", "objectOverrides": {"Hip": {"name": "X"}}}""", "$.objects[1].objectOverrides.Hip.name", "unknown key 'name'")]
    [InlineData("""{"prefab": "KID", "components": [{"type": "FieldBag", "fields": {"target": "@Kid/Hip/Nope"}}]}""", "$.objects[1].components[0].fields.target", "'Kid/Hip' has no child named 'Nope'")]
    public void Bad_prefab_overrides_fail_with_the_path_and_leave_no_copy_behind(string badObject, string path, string problem)
    {
        using var world = new World();
        // The test runs once per row and prefabs are registered under a name without a world, so a
        // new Guid gives each row a name of its own.
        var kid = TestPrefabs.Kid($"ErrorTests.Kid.{Guid.NewGuid():N}");
        // KID is replaced before the object goes into the scene text. Sentinel comes first again,
        // so the paths still begin at objects[1].
        var error = LoadBad(world, $$"""{"objects": [{{Sentinel}}, {{badObject.Replace("KID", kid)}}]}""");
        // As above, the colons pin the whole path. That no copy of the prefab stays behind is
        // checked in LoadBad, by the root count and the lookups.
        Assert.Contains($": {path}: ", error);
        Assert.Contains(problem, error);
    }

    /// <summary>
    /// These rows are the whole scene text, with no Sentinel, since the fault is in the outer
    /// shape. Text that does not parse has no path, so its message gives a line number instead. In
    /// the row with "object" both an unknown key and a missing "objects" could be reported; the
    /// unknown key is the one expected, and LoadBad allows no second line.
    /// </summary>
    [Theory]
    [InlineData("""{"objects": [}""", "invalid JSON at line 1")]
    [InlineData("""[]""", "$: expected {\"objects\": [ … ]}")]
    [InlineData("""{"object": []}""", "$.object: unknown key 'object'")]
    [InlineData("""{}""", "$: a scene needs \"objects\"")]
    [InlineData("""{"objects": {}}""", "$.objects: expected a list of objects")]
    public void A_malformed_file_fails_with_one_message(string json, string problem)
    {
        using var world = new World();
        var error = LoadBad(world, json);
        Assert.Contains(problem, error);
    }

    /// <summary>
    /// An exception from a prefab's builder must not escape the load. It has to end as a null scene
    /// and one error line, like a fault in the text itself.
    /// </summary>
    [Fact]
    public void A_prefab_whose_builder_fails_is_reported_with_its_reason()
    {
        using var world = new World();
        var name = $"ErrorTests.Broken.{Guid.NewGuid():N}";
        Prefabs.Register(name, _ => throw new InvalidOperationException("no mesh"));
        // Here the scene text is well formed and the prefab name is known, so the failure can come
        // from the builder alone.
        var error = LoadBad(world, $$"""{"objects": [{{Sentinel}}, {"prefab": "{{name}}"}]}""");
        Assert.Contains("$.objects[1].prefab", error);
        // The line carries the exception's type and message, so the cause can be read without a
        // stack trace.
        Assert.Contains("failed to build: InvalidOperationException: no mesh", error);
    }
}
