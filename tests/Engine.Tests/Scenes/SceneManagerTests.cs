/*
 * Checks how SceneManager picks a scene by name or build index, when the switch happens, and what
 * stays in place when a load fails. Most tests make a World and then a TempContent, which supplies
 * a build list and scene files for the test. LoadSceneNow switches at once and is used for the
 * starting scene; LoadScene leaves a request that is carried out when world.Frame runs. The
 * journal and the log capture show which objects ran and which errors were reported.
 */
using TotToss.Engine;
using TotToss.Engine.Tests.Core;

namespace TotToss.Engine.Tests.Scenes;

public class SceneManagerTests
{
    [Fact]
    public void Build_indexes_follow_the_build_list()
    {
        using var world = new World();
        // The names given here form the build list, and their order gives the indexes 0, 1 and 2.
        using var content = new TempContent("Tutorial", "House1", "Showcase");
        Assert.Equal(3, SceneManager.SceneCount);
        Assert.Equal(0, SceneManager.GetBuildIndex("Tutorial"));
        Assert.Equal(2, SceneManager.GetBuildIndex("Showcase"));
        Assert.Equal(-1, SceneManager.GetBuildIndex("Nowhere"));
        Assert.Equal("House1", SceneManager.GetSceneNameByBuildIndex(1));
        // With three scenes, 3 and -1 lie just outside the range and give null, not an exception.
        Assert.Null(SceneManager.GetSceneNameByBuildIndex(3));
        Assert.Null(SceneManager.GetSceneNameByBuildIndex(-1));
    }

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame()
    {
        using var world = new World();
        using var content = new TempContent("Tutorial", "House1").ProbeScene("Tutorial").ProbeScene("House1");
        Assert.NotNull(SceneManager.LoadSceneNow(0));
        Assert.Equal(("Tutorial", 0), (SceneManager.ActiveScene.Name, SceneManager.ActiveScene.BuildIndex));
        // One frame runs before the journal is cleared, so that steps of the scene's first frame
        // don't mix with the lines compared below.
        world.Frame(0.02f);
        var tutorial = GameObject.Find("TutorialProbe")!.GetComponent<LifecycleProbe>()!;
        var journal = Journal.Of(world).Lines;
        journal.Clear();

        // The request is made in the middle of a frame, from inside Update, where switching at
        // once would destroy the object that is still running.
        tutorial.Hook = (p, step) => { if (step == "Update") SceneManager.LoadScene("House1"); };
        world.Frame(0.02f);

        // LateUpdate still runs after the request. The old scene is then fully taken down before
        // the new one wakes, all within the same Frame call.
        Assert.Equal(new[] { "TutorialProbe.FixedUpdate", "TutorialProbe.Update", "TutorialProbe.LateUpdate",
                             "TutorialProbe.OnDisable", "TutorialProbe.OnDestroy", "House1Probe.Awake", "House1Probe.OnEnable" }, journal);
        Assert.Equal(("House1", 1), (SceneManager.ActiveScene.Name, SceneManager.ActiveScene.BuildIndex));
        Assert.False(SceneManager.IsLoadPending);
    }

    [Fact]
    public void Loading_by_build_index_and_the_last_request_of_a_frame_wins()
    {
        using var world = new World();
        using var content = new TempContent("Tutorial", "House1", "House2").ProbeScene("Tutorial").ProbeScene("House1").ProbeScene("House2");
        // The second request replaces the first, even though one is by index and the other by
        // name. House1 must not be loaded and dropped again, so its Awake must be missing from the
        // journal.
        SceneManager.LoadScene(1);
        SceneManager.LoadScene("House2");
        Assert.True(SceneManager.IsLoadPending);
        world.Frame(0.02f);
        Assert.Equal("House2", SceneManager.ActiveScene.Name);
        Assert.DoesNotContain("House1Probe.Awake", Journal.Of(world).Lines);
    }

    /// <summary>
    /// The rows cover a name with no close match, a near miss that gets a hint, a listed scene with
    /// no file, and texts that are not scene names at all, such as paths and the empty string.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "unknown scene 'Nowhere'")]
    [InlineData("Hous1", "did you mean 'House1'?")]
    [InlineData("Missing", "scene 'Missing' is in the build list but")]
    [InlineData("../build", "'../build' is not a scene name")]
    [InlineData("/etc/passwd", "is not a scene name")]
    [InlineData("", "is not a scene name")]
    public void An_unknown_scene_logs_an_error_and_the_current_scene_stays(string name, string problem)
    {
        using var world = new World();
        using var content = new TempContent("Tutorial", "House1", "Missing").ProbeScene("Tutorial").ProbeScene("House1");
        SceneManager.LoadSceneNow("Tutorial");
        // The capture starts before the request and lasts through the frame, so the error counts
        // whether it is logged by LoadScene or at the end of the frame.
        using var log = Log.Capture();

        SceneManager.LoadScene(name);
        world.Frame(0.02f);

        var error = Assert.Single(log.Errors);
        Assert.Contains(problem, error);
        Assert.Contains("the current scene stays", error);
        Assert.Equal("Tutorial", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("TutorialProbe"));
    }

    /// <summary>
    /// The build list has indexes 0 to 2, so 3 and -1 are the nearest values on either side.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_unknown_build_index_logs_an_error_and_the_current_scene_stays(int index)
    {
        using var world = new World();
        using var content = new TempContent("Tutorial", "House1", "House2").ProbeScene("Tutorial");
        SceneManager.LoadSceneNow("Tutorial");
        using var log = Log.Capture();
        SceneManager.LoadScene(index);
        world.Frame(0.02f);
        Assert.Contains($"no scene with build index {index} (the build has 3)", Assert.Single(log.Errors));
        Assert.Equal("Tutorial", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_bad_scene_file_names_the_file_and_the_current_scene_stays()
    {
        using var world = new World();
        using var content = new TempContent("Tutorial", "Broken").ProbeScene("Tutorial")
            .Scene("Broken", """[{"name": "X", "components": [{"type": "NoSuchThing"}]}]""");
        SceneManager.LoadSceneNow("Tutorial");
        using var log = Log.Capture();
        SceneManager.LoadScene("Broken");
        world.Frame(0.02f);
        var error = Assert.Single(log.Errors);
        // Unlike scene text, a scene from a file is reported with its full file path, followed by
        // the JSON path of the fault.
        Assert.Contains(Path.Combine(content.Folder, "scenes", "Broken.scene.json"), error);
        Assert.Contains("$.objects[0].components[0].type: unknown component type 'NoSuchThing'", error);
        Assert.Equal("Tutorial", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_scene_file_outside_the_build_list_loads_with_no_build_index()
    {
        using var world = new World();
        // Sandbox gets a file but is not in the build list. It can be loaded by name, and its
        // build index is then -1.
        using var content = new TempContent("Tutorial").ProbeScene("Sandbox");
        Assert.NotNull(SceneManager.LoadSceneNow("Sandbox"));
        Assert.Equal(("Sandbox", -1), (SceneManager.ActiveScene.Name, SceneManager.ActiveScene.BuildIndex));
    }

    [Fact]
    public void Survivors_stay_through_every_load()
    {
        using var world = new World();
        using var content = new TempContent("Tutorial", "House1").ProbeScene("Tutorial").ProbeScene("House1");
        SceneManager.LoadSceneNow("Tutorial");
        var keeper = new GameObject(world, "Keeper");
        var child = new GameObject(world, "KeeperChild");
        child.Transform.SetParent(keeper.Transform);
        EngineObject.DontDestroyOnLoad(child); // marks the whole root
        // Two loads in a row show that the survivors outlast more than the first switch, including
        // a return to the scene they were made in.
        SceneManager.LoadSceneNow("House1");
        SceneManager.LoadSceneNow("Tutorial");
        Assert.True(keeper.IsAlive);
        Assert.Same(child, GameObject.Find("Keeper/KeeperChild"));
        // The root was marked through its child, and it is the root that must now belong to the
        // persistent scene.
        Assert.Same(world.PersistentScene, keeper.Scene);
    }

    [Fact]
    public void Checking_a_scene_runs_nothing_and_leaves_the_current_scene()
    {
        using var world = new World();
        using var content = new TempContent("Tutorial", "House1", "Broken").ProbeScene("Tutorial").ProbeScene("House1")
            .Scene("Broken", """[{"name": "X", "components": [{"type": "FieldBag", "fields": {"count": "x"}}]}]""");
        SceneManager.LoadSceneNow("Tutorial");
        var journal = Journal.Of(world).Lines;
        journal.Clear();
        using var log = Log.Capture();

        // CheckScene returns null for a good scene and the problem as text for a bad or unknown
        // one. It hands the message to the caller and logs nothing, so the capture must stay empty
        // of lines of any kind.
        Assert.Null(SceneManager.CheckScene("House1"));
        Assert.Contains("$.objects[0].components[0].fields.count: expected a whole number", SceneManager.CheckScene("Broken"));
        Assert.Contains("unknown scene 'Nowhere'", SceneManager.CheckScene("Nowhere"));

        Assert.Empty(log.Lines);
        Assert.Empty(journal);
        Assert.Equal("Tutorial", SceneManager.ActiveScene.Name);
        // Tutorial has one root; a higher count would mean that a checked scene had left objects
        // in the world.
        Assert.Equal(1, world.ActiveScene.RootCount);
        Assert.Null(GameObject.Find("House1Probe"));
    }

    [Fact]
    public void The_shipped_build_list_starts_with_the_tutorial()
    {
        // With no TempContent here, this test reads the build list that ships with the project, so
        // changing that list can break it.
        using var world = new World();
        Assert.Equal("Tutorial", SceneManager.GetSceneNameByBuildIndex(0));
        Assert.True(SceneManager.SceneCount >= 2);
    }
}
