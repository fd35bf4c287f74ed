/*
 * Runs each shipped level in its own headless world and checks its build order, its set-up, its
 * throws, its framing and whether the bot can win it. Most tests are theories fed by LevelNames,
 * so a name added to Levels is put through them all. Load registers the content, makes a host and
 * loads the scene; the test then advances time through the host or the world and reads the result
 * from GameManager.instance. Where a log is captured, a logged error fails the test even if the
 * other checks pass.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.levels;

/// <summary>The shipped levels, loaded from content/ and played headless.</summary>
public class LevelScenesTests
{
    /// <summary>
    /// The order counts: the build list must equal these names followed by Showcase. The names also
    /// feed the theories, here and in PlayFramingTests.
    /// </summary>
    public static readonly string[] Levels = ["Tutorial", "BusTutorial", "House", "Yard", "Bus", "Beach", "Basket", "Night", "Swamp", "Spin", "Park", "Sea", "Space"];

    public static TheoryData<string> LevelNames()
    {
        var data = new TheoryData<string>();
        foreach (var l in Levels) data.Add(l);
        return data;
    }

    /// <summary>
    /// Content is registered before the scene is asked for by name. The caller owns the world and
    /// disposes it; the host only drives it, so a test that steps the world itself can drop the
    /// host.
    /// </summary>
    static HeadlessHost Load(World world, string scene)
    {
        TotToss.App.GameContent.Register();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        return host;
    }

    [Fact]
    public void The_build_runs_tutorial_first_then_the_levels_and_the_showcase_last()
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        // A build index without a name becomes an empty string, so it shows up as a mismatch in
        // the comparison below.
        string[] build = Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneNameByBuildIndex(i) ?? "").ToArray();
        Assert.Equal(Levels.Append("Showcase").ToArray(), build);
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void A_level_plays_its_intro_and_the_first_seconds_of_play_without_an_error(string scene)
    {
        using var world = new World();
        // Capture starts before the load, so errors raised while the scene is being built count
        // too.
        using var log = Log.Capture();
        var host = Load(world, scene);
        // Six seconds reach past the intro: the start camera must be off and the joysticks on,
        // with nobody scored and the level not failed.
        host.RunSeconds(6f);
        Assert.Empty(log.Errors);
        var gm = GameManager.instance!;
        Assert.False(gm.startCam!.ActiveSelf);
        Assert.True(gm.joys!.ActiveSelf);
        Assert.False(gm.fail);
        Assert.Equal(0, gm.insideCount);
    }

    /// <summary>
    /// Checks the references and tags the level scripts look up, first those common to all levels,
    /// then those of single scenes. A scene without a case in the switch gets the common checks
    /// only.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void A_level_holds_everything_the_level_controller_and_the_throw_need(string scene)
    {
        using var world = new World();
        using var log = Log.Capture();
        var host = Load(world, scene);
        world.Frame(1f / 60f);
        // Counted after one frame, before the lesson's delay has run out, so its hidden children
        // are not in this number.
        int standing = GameObject.FindGameObjectsWithTag(CharacterCollider.StudentTag).Length;
        // The bus tutorial counts the two children it switches on later half a second in.
        var lesson = EngineObject.FindObjectOfType<Tutorial2>();
        // A tenth of a second past the delay, so maxCount is read after the lesson has counted
        // again.
        host.RunSeconds(Tutorial2.CountDelay + 0.1f);

        var gm = GameManager.instance!;
        Assert.NotNull(gm.GetComponent<LevelManager>());
        var mother = EngineObject.FindObjectOfType<NonRagdollCharacter>()!;
        Assert.Same(mother.Transform, gm.mama);
        Assert.Same(mother.Transform, gm.character);
        Assert.NotNull(mother.cc);
        Assert.InRange(gm.maxCount, 3, 8);
        // With a lesson, three standing children and two hidden ones must give a count of 5;
        // without one, the count is the standing children alone.
        Assert.Equal(standing + (lesson is null ? 0 : Tutorial2.HiddenChildren), gm.maxCount);
        // The lesson's pad is reached through its field, because it stays hidden until she holds a
        // child.
        if (lesson is null) Assert.NotEmpty(GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag));
        else Assert.True(lesson.throwArea!.CompareTag(CharacterCollider.ThrowAreaTag), "the lesson's throw area is one");
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(Hip.BusInsideTag));
        Assert.Equal(scene is "Tutorial" or "BusTutorial", gm.isTutorial);
        if (gm.isBusLevel || gm.isBasket || gm.isSpace) Assert.NotNull(gm.throwPos);
        foreach (var arrow in gm.gateArrows) Assert.True(EngineObject.Alive(arrow));

        switch (scene)
        {
            case "Bus": Assert.True(gm.isBusLevel); break;
            case "Basket": Assert.True(gm.isBasket); break;
            case "Space": Assert.True(gm.isSpace); break;
            case "Spin": Assert.True(mother.cc!.rotate); break;
            case "Yard":
                Assert.True(EngineObject.FindObjectsOfType<Vazo>().Length >= 5);
                Assert.NotEmpty(EngineObject.FindObjectsOfType<BreakableObject>());
                break;
            case "Beach":
                Assert.True(mother.isInBeach);
                Assert.Contains(EngineObject.FindObjectsOfType<Student>(), s => s.GetComponent<Animator>()!.ControllerName == FigureControllers.Swim);
                break;
            case "Night":
                Assert.NotEmpty(EngineObject.FindObjectsOfType<PoliceLight>());
                Assert.NotEmpty(EngineObject.FindObjectsOfType<Selfie>());
                break;
            case "Swamp": Assert.NotNull(EngineObject.FindObjectOfType<Crocodile>()!.crocDefPos); break;
            case "Park":
                Assert.Same(mother.cc, EngineObject.FindObjectOfType<Direction>()!.me);
                Assert.Same(mother.Transform, EngineObject.FindObjectOfType<RectArrow>()!.me);
                // One arrow for each child to bring in.
                Assert.Equal(gm.maxCount, GameObject.FindGameObjectsWithTag(Direction.ArrowTag).Length);
                break;
            case "Sea":
                Assert.True(gm.isSharkEat);
                Assert.NotNull(gm.eatingShark);
                Assert.NotEmpty(GameObject.FindGameObjectsWithTag(Hip.SeaTag));
                Assert.True(EngineObject.FindObjectOfType<SpareChildren>()!.Left >= 1);
                break;
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Guards variety across the whole set, so it loops over the levels in one test instead of
    /// running as a theory. Each level adds at most one to walkers and one to sleepers, however
    /// many such children it has.
    /// </summary>
    [Fact]
    public void The_levels_have_waypoint_walkers_and_sleepers_and_varied_sizes_and_times()
    {
        var walkers = 0;
        var sleepers = 0;
        // Sets keep distinct values only: levels with 4, 4 and 5 children add two entries.
        var counts = new HashSet<int>();
        var times = new HashSet<float>();
        foreach (var scene in Levels)
        {
            // Disposed at the end of each round, so one level's objects are gone before the next
            // is loaded.
            using var world = new World();
            Load(world, scene);
            world.Frame(1f / 60f);
            var students = EngineObject.FindObjectsOfType<Student>();
            if (students.Any(s => s.goToTransform.Length > 1)) walkers++;
            if (students.Any(s => s.state == 1 && s.GetComponent<Animator>()!.ControllerName == FigureControllers.ChildSleep)) sleepers++;
            counts.Add(GameManager.instance!.maxCount);
            times.Add(GameManager.instance!.maxTime);
        }
        Assert.True(walkers >= 3, $"{walkers} levels have children walking waypoints");
        Assert.True(sleepers >= 3, $"{sleepers} levels have a sleeping child");
        Assert.True(counts.Count >= 4, "child counts: " + string.Join(", ", counts));
        Assert.True(times.Count >= 3, "time limits: " + string.Join(", ", times));
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Nearly_every_throw_from_every_throw_area_lands_inside(string scene)
    {
        using var world = new World();
        using var log = Log.Capture();
        Load(world, scene);
        var areas = GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag).ToList();
        // Adds a lesson's pad that the tag search did not return; the Contains check keeps a pad
        // from being tested twice.
        foreach (var lesson in EngineObject.FindObjectsOfType<Tutorial2>())
            if (lesson.throwArea is { } hidden && !areas.Contains(hidden)) areas.Add(hidden);
        Assert.NotEmpty(areas);
        foreach (var area in areas)
        {
            var result = ThrowLandingCheck.Run(world, area);
            // One miss in five is allowed, but all five throws must have been fired.
            Assert.True(result.Fired == 5 && result.Landed >= 4, result.ToString());
            // Walking across the pad from a side fires from the pad's edge: that throw must land too.
            var sides = ThrowLandingCheck.RunFromSides(world, area);
            // Without the check on Fired, a run that never threw would pass as 0 equal to 0.
            Assert.True(sides.Fired > 0 && sides.Landed == sides.Fired, "from the sides: " + sides);
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Full_hands_land_too_and_the_check_gives_the_level_back_as_it_found_it()
    {
        using var world = new World();
        using var log = Log.Capture();
        var host = Load(world, "House");
        var area = GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag)[0];
        // Five entry points with two children each make ten throws; eight landing is the same four
        // in five as for single throws.
        var result = ThrowLandingCheck.Run(world, area, entryPoints: 5, childrenPerThrow: 2);
        Assert.True(result.Fired == 10 && result.Landed >= 8, result.ToString());

        var gm = GameManager.instance!;
        // Play goes on for three seconds so that anything the check left behind can still show,
        // such as a late score, a coin or a missing child.
        host.RunSeconds(3f);
        Assert.True(gm.Enabled);
        Assert.Equal(0, gm.insideCount);
        Assert.Equal("0 / " + gm.maxCount, gm.stateText!.Value);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.Coin));
        Assert.Equal(gm.maxCount, EngineObject.FindObjectsOfType<Student>().Length);
        Assert.Empty(log.Errors);
    }

    // The end screens need 8 s after the last child is in (2 s reset, 2 s win check, 4 s to the decline
    // control); a level leaves a good player at least 10 s more than that.
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_bot_wins_every_level_with_time_to_spare_for_the_end_screens(string scene)
    {
        using var world = new World();
        using var log = Log.Capture();
        Load(world, scene);
        // Read before the bot plays, so the margin is measured against the limit the level starts
        // with.
        float maxTime = GameManager.instance!.maxTime;
        var results = TotToss.App.AutoplayRunner.Play(world, 1, _ => { });
        var result = Assert.Single(results);
        Assert.True(result.Won, result.ToLine());
        // With a limit of 60 s the bot must be done by second 42.
        Assert.True(maxTime - result.Seconds >= 8 + 10, $"{result.ToLine()} of {maxTime} s");
        Assert.Empty(log.Errors);
    }

    // Screen y runs from the bottom; the top 15 % holds the time bar and the counters.
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_intro_frames_goal_and_mother_and_the_goal_is_in_view_from_the_throw_area(string scene)
    {
        using var world = new World();
        var host = Load(world, scene);
        var gm = GameManager.instance!;
        var goal = GameObject.FindGameObjectsWithTag(Hip.BusInsideTag)[0].Transform.Position;

        // One second in, the intro camera is still the one showing.
        host.RunSeconds(1f);
        var cam = Camera.Main!;
        float w = cam.PixelWidth, h = cam.PixelHeight;
        var introGoal = cam.WorldToScreenPoint(goal);
        var introMother = cam.WorldToScreenPoint(gm.mama!.Position);
        // Z must be positive because a point behind the camera can still project to X and Y inside
        // the picture. On a screen 960 high the goal has to lie between 480 and 816, and the
        // mother below it between 96 and 480.
        Assert.True(introGoal.Z > 0 && introGoal.X > 0.1f * w && introGoal.X < 0.9f * w && introGoal.Y > 0.5f * h && introGoal.Y < 0.85f * h,
            $"intro: goal at {introGoal}");
        Assert.True(introMother.Z > 0 && introMother.X > 0.05f * w && introMother.X < 0.95f * w && introMother.Y > 0.1f * h && introMother.Y < 0.5f * h,
            $"intro: mother at {introMother}");

        host.RunSeconds(4f);
        // The lesson's own pad comes first; the tag search is used only when the level has no
        // lesson.
        var area = (EngineObject.FindObjectOfType<Tutorial2>()?.throwArea ?? GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag)[0]).Transform;
        // Puts her 1.5 units short of the pad on the side she throws from, then gives the camera
        // two seconds to follow.
        gm.mama.Position = area.Position - area.Forward * 1.5f;
        host.RunSeconds(2f);
        var nearGoal = cam.WorldToScreenPoint(goal);
        Assert.True(nearGoal.Z > 0 && nearGoal.X > 0.05f * w && nearGoal.X < 0.95f * w && nearGoal.Y > 0.2f * h && nearGoal.Y < 0.85f * h,
            $"at the throw area: goal at {nearGoal}");
    }

    [Fact]
    public void A_stored_child_count_keeps_only_that_many_children_of_a_level()
    {
        using var world = new World();
        using var log = Log.Capture();
        TotToss.App.GameContent.Register();
        // Stored before the scene loads, so the level already finds it when it starts and counts
        // its children.
        Prefs.SetInt(SavedKeys.Target("House"), 3);
        var host = Load(world, "House");
        host.RunFrames(2);
        Assert.Equal(3, GameManager.instance!.maxCount);
        Assert.Equal("0 / 3", GameManager.instance.stateText!.Value);
        Assert.Empty(log.Errors);
    }
}
