/*
 * Lets the bot play small test levels in a headless world and checks the results, the stored
 * progress and the way it deals with panels. Most tests make a data folder, a world on it and the
 * BotLevels content, load a scene and hand over to AutoplayRunner.Play, which returns one
 * LevelResult for each level. The cover test drives the bot by hand through a HeadlessHost because
 * it has to step in during play. The last two tests need no game: one checks the text of a result
 * line, the other the route finder.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using TotToss.App;
using TotToss.Engine;

namespace TotToss.Game.Tests.autoplay;

public class AutoplayTests
{
    /// <summary>
    /// The pattern is anchored at both ends, so an added, missing or reordered field fails. Coins
    /// may be negative, seconds carry exactly two decimals, and a bonus is either "no" or a
    /// multiplier from x2 to x5.
    /// </summary>
    static readonly Regex LevelLine = new(@"^level=(\S+) result=(won|lost) seconds=(\d+\.\d\d) inside=(\d+)/(\d+) coins=(-?\d+) bonus=(x[2-5]|no) ads=(\d+)/(\d+) costume=(\S+)$");

    [Fact]
    public void Bot_wins_a_small_level_walking_round_a_hedge_through_the_joystick_and_the_end_screen()
    {
        string data = TempFolder();
        using var world = BotLevels.World(data);
        using var content = BotLevels.Build();
        using var log = Log.Capture();
        Assert.NotNull(SceneManager.LoadSceneNow("Yard"));
        var lines = new List<string>();
        var menuPauses = new List<bool>();
        // An entry is true only for a pause made by the menu. The expected list of true then false
        // therefore means one menu pause and one resume; a pause of another kind would add a
        // further false and fail the test.
        world.PauseChanged += paused => menuPauses.Add(paused && world.IsMenuPaused);

        var results = AutoplayRunner.Play(world, 1, lines.Add);

        var r = Assert.Single(results);
        Assert.True(r.Won, string.Join("\n", lines.Concat(log.Errors)));
        Assert.Equal(("Yard", 3, 3), (r.Scene, r.Inside, r.Max));
        // Three children at 25 coins each make 75, with no bonus claimed and nothing spent.
        Assert.Equal(75, r.Coins);
        Assert.InRange(r.Seconds, 5, 60);
        Assert.Matches(LevelLine, Assert.Single(lines));
        // Left through the next-level control: the level counter and the stored position moved on.
        Assert.Equal(1, Prefs.GetInt("level"));
        Assert.Equal(1, Prefs.GetInt("LevelCountNew"));
        Assert.IsType<AutoplayBot>(world.GetSystem<InputSystem>().Source);
        // It took one break through the pause button and came back through "Resume".
        Assert.Equal([true, false], menuPauses);
    }

    [Fact]
    public void A_second_run_on_the_same_data_folder_resumes_at_the_level_reached_with_the_coins()
    {
        string data = TempFolder();
        List<LevelResult> first, second;
        // The first world is disposed at the end of this block, before the second opens a store on
        // the same folder, so what the second run knows has come from disk.
        using (var world = BotLevels.World(data))
        {
            using var content = BotLevels.Build();
            Assert.NotNull(SceneManager.LoadSceneNow(0));
            first = AutoplayRunner.Play(world, 2, _ => { });
        }
        using (var world = BotLevels.World(data))
        {
            using var content = BotLevels.Build();
            // Scene 0 is asked for again, as at any start. That Park, the third level, is played
            // instead comes from the progress the first run stored after two wins.
            Assert.NotNull(SceneManager.LoadSceneNow(0));
            second = AutoplayRunner.Play(world, 1, _ => { });
        }

        Assert.Equal(["Tutorial", "Yard"], first.Select(r => r.Scene));
        Assert.All(first, r => Assert.True(r.Won));
        var resumed = Assert.Single(second);
        Assert.Equal("Park", resumed.Scene);
        Assert.True(resumed.Won);
        Assert.Equal(first[^1].Coins + 75, resumed.Coins);
    }

    [Fact]
    public void A_level_that_ends_while_the_bot_glances_at_the_telemetry_panel_ends_with_the_panel_closed()
    {
        string data = TempFolder();
        using var world = BotLevels.World(data);
        using var content = BotLevels.Build();
        // Lost a second after the bot opens the panel, a second before it would close it on its schedule.
        content.AddScene("Rush", BotLevels.Yard(maxTime: (float)AutoplayBot.TelemetryOpenAt + 1f));
        // The inspector is fetched before play so that its state can still be read after the level
        // has been left.
        var inspector = TelemetryInspector.instance;
        Assert.NotNull(SceneManager.LoadSceneNow("Rush"));

        var r = Assert.Single(AutoplayRunner.Play(world, 1, _ => { }));

        Assert.False(r.Won);
        // Without this count the next check could pass on a panel that had never been opened.
        Assert.Equal(1, inspector.TimesOpened);
        Assert.False(inspector.IsOpen);
    }

    [Fact]
    public void A_level_that_runs_out_of_time_is_left_through_the_loss_screen_and_reported_lost()
    {
        string data = TempFolder();
        using var world = BotLevels.World(data);
        using var content = BotLevels.Build();
        content.AddScene("Rush", BotLevels.Yard(maxTime: 6f));
        Assert.NotNull(SceneManager.LoadSceneNow("Rush"));

        var r = Assert.Single(AutoplayRunner.Play(world, 1, _ => { }));

        Assert.False(r.Won);
        Assert.True(r.Inside < r.Max);
        // The level's limit is 6 seconds, and the margin of 0.1 leaves room for the clock to pass
        // it between two frames.
        Assert.InRange(r.Seconds, 5.9, 6.1);
        Assert.StartsWith("level=Rush result=lost seconds=", r.ToLine());
        // The loss screen's way on gives up the costume progress and moves on to the next level.
        Assert.Equal(1, Prefs.GetInt("LevelCountNew"));
    }

    [Fact]
    public void A_panel_that_covers_the_joystick_mid_play_is_closed_through_its_close_control()
    {
        string data = TempFolder();
        using var world = BotLevels.World(data);
        using var content = BotLevels.Build();
        Assert.NotNull(SceneManager.LoadSceneNow("Yard"));
        // The bot is installed as the input source directly, since AutoplayRunner.Play would run
        // the level to its end and leave no moment to put up the cover.
        var bot = new AutoplayBot(world);
        world.GetSystem<InputSystem>().Source = bot;
        var host = new HeadlessHost(world);
        host.RunSeconds(4f);

        // An advertisement-like cover over the whole screen, with a close control in a corner.
        var canvas = GameManager.instance!.canvas!;
        var cover = Ui.CreateImage(canvas.Transform, "Cover", null, Color.Black);
        cover.RectTransform.Stretch();
        var close = Ui.CreateButton(cover.Transform, "CloseButton", "X");
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(120f, 120f));
        int clicks = 0;
        // Only this handler takes the cover away. One click therefore shows that the bot found the
        // control and did not press it again once the cover was gone.
        close.OnClick.AddListener(() => { clicks++; cover.GameObject.SetActive(false); });

        // RunUntil answers false if no result has come within 120 seconds, so a bot stuck behind
        // the cover fails here and does not hang the test.
        Assert.True(host.RunUntil(() => bot.Results.Count > 0, 120f));
        Assert.Equal(1, clicks);
        Assert.True(bot.Results[0].Won);
    }

    /// <summary>
    /// The rows fix the rounding to two decimals (23.456 gives 23.46, 0.004 gives 0.00), a negative
    /// coin total and a level with no children. The bonus, ads and costume fields show their
    /// defaults because the constructor is given none of them.
    /// </summary>
    [Theory]
    [InlineData("House", true, 23.456, 3, 3, 150, "level=House result=won seconds=23.46 inside=3/3 coins=150 bonus=no ads=0/0 costume=Regular")]
    [InlineData("Bus", false, 60.0, 1, 4, 0, "level=Bus result=lost seconds=60.00 inside=1/4 coins=0 bonus=no ads=0/0 costume=Regular")]
    [InlineData("Space", true, 0.004, 0, 0, -25, "level=Space result=won seconds=0.00 inside=0/0 coins=-25 bonus=no ads=0/0 costume=Regular")]
    public void Level_line_reads_scene_result_seconds_inside_and_coins(string scene, bool won, double seconds, int inside, int max, int coins, string expected)
    {
        string line = new LevelResult(scene, won, seconds, inside, max, coins).ToLine();
        Assert.Equal(expected, line);
        Assert.Matches(LevelLine, line);
    }

    [Fact]
    public void Walk_grid_routes_round_a_wall_and_never_through_it()
    {
        using var world = new World();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        // Centred on the origin, the wall spans x from -4 to 4 and z from -0.25 to 0.25.
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 0.5f);
        world.Frame(1f / 60f);
        var grid = new WalkGrid();
        // The straight line from (1, -4) to (-1, 4) passes through x = 0 at z = 0, the middle of
        // the wall, so the direct way must count as blocked.
        var start = new Vector3(1f, 0f, -4f);
        var goal = new Vector3(-1f, 0f, 4f);
        grid.Build(world, [start, goal]);
        Assert.Equal(1, grid.ObstacleCount);
        Assert.False(grid.Clear(start, goal));

        var path = new List<Vector3>();
        Assert.True(grid.FindPath(start, goal, path));

        Assert.Equal(goal, path[^1]);
        // The walk begins at the start and not at the first waypoint, so the opening leg is
        // checked against the wall as well.
        var from = start;
        foreach (var p in path)
        {
            Assert.True(grid.Clear(from, p), $"step {from} -> {p} crosses the wall");
            from = p;
        }
        // Round an end of the wall: some waypoint lies beyond x = ±4 (plus clearance).
        Assert.Contains(path, p => MathF.Abs(p.X) > 4f);

        // A child thrown far beyond the planned area is still walked to (there is open ground).
        var far = new Vector3(3f, 0f, 40f);
        Assert.False(grid.IsBlocked(far));
        Assert.True(grid.FindPath(start, far, path));
        Assert.Equal(far, path[^1]);
    }

    /// <summary>
    /// Every call gives a new folder, so progress saved by one test cannot change the level or the
    /// coins another begins with.
    /// </summary>
    static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tottoss-bot-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
