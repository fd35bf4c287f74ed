/*
 * Loads a level scene containing the LevelKit prefab into a headless world and checks that the
 * prefab alone wires up a playable level. Each test builds its own KitLevel, lets the host run
 * frames or seconds, and reads the outcome from GameManager.instance, the stored Prefs, the active
 * scene's name and the captured log. The constructor registers the prefab before a KitLevel loads
 * the JSON that names it. The run lengths follow the game's own clock: a three-second intro, a
 * thirty-second limit set by the scene, and the delays after a win.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.level;

[Collection(AllocationCollection.Name)]
public class LevelKitTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so the prefab is registered before the scene
    /// text asks for it by name.
    /// </summary>
    public LevelKitTests() => LevelKitPrefab.Register();

    // The kit, a stand-in player and two children, as a level scene places them.
    const string Level = """
        {"objects": [
          {"prefab": "LevelKit", "overrides": {"GameManager:GameManager": {"fields": {"maxTime": 30, "gateArrows": ["@Gate/Arrow1"]}}}},
          {"name": "Gate", "children": [{"name": "Arrow1", "tag": "Arrow"}]},
          {"name": "Mama", "position": [2, 0, 1], "components": [{"type": "NonRagdollCharacter"}, {"type": "CostumeList"}]},
          {"name": "Child1", "children": [{"name": "Hip", "tag": "Student", "components": [{"type": "Hip", "fields": {"Parent": "@Child1"}}]}]},
          {"name": "Child2", "children": [{"name": "Hip", "tag": "Student", "components": [{"type": "Hip", "fields": {"Parent": "@Child2"}}]}]}
        ]}
        """;

    /// <summary>
    /// Owns one running level: the world, its host, the temporary content folder and the recorders.
    /// The field initialisers run before the constructor body, so TestContent has already pointed
    /// SceneManager at its folder when the level loads.
    /// </summary>
    sealed class KitLevel : IDisposable
    {
        public readonly World World = new();
        public readonly HeadlessHost Host;
        public readonly TestContent Content = new();
        public readonly RecordingEventAnalytics Analytics = new();
        public readonly Log.LogCapture Log;
        public GameManager Gm => GameManager.instance!;

        public KitLevel()
        {
            Host = new HeadlessHost(World);
            World.GetSystem<GameServices>().Analytics = Analytics;
            Log = TotToss.Engine.Log.Capture();
            // The player is on the first level after the tutorial.
            Prefs.SetInt("LevelCountNew", 1);
            // LevelA stands at index 1 of TestContent.DefaultBuild, counted from zero, and LevelB
            // follows it, which is why the tests that leave the level expect LevelB.
            Assert.NotNull(SceneManager.LoadSceneFromJson(Level, "LevelA", 1));
        }

        public void Click(GameObject button)
        {
            var rect = button.GetComponent<RectTransform>()!.ScreenRect;
            // Aims at the middle of the button's screen rectangle, then runs two frames so that
            // the press and whatever it triggers have happened before the caller asserts.
            Host.Input!.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
            Host.RunFrames(2);
        }

        public void Dispose()
        {
            Log.Dispose();
            World.Dispose();
            Content.Dispose();
        }
    }

    [Fact]
    public void A_level_with_the_kit_starts_and_plays_its_intro_without_a_single_error()
    {
        using var level = new KitLevel();
        // Half a second past the three-second intro, so the joystick is showing and the mission
        // text is gone.
        level.Host.RunSeconds(3.5f);
        Assert.Empty(level.Log.Errors);

        var gm = level.Gm;
        Assert.Equal(30f, gm.maxTime);
        // Two objects in the scene text carry the Student tag, one Hip under each child, and that
        // gives both this count and the "0 / 2" below.
        Assert.Equal(2, gm.maxCount);
        Assert.Equal("0 / 2", gm.stateText!.Value);
        Assert.Equal(6, gm.audios.Length);
        Assert.Same(gm.GetComponent<AudioSource>(), gm.audioSource);
        Assert.NotNull(gm.GetComponent<LevelManager>());
        Assert.Equal(GameObject.Find("Mama")!.Transform, gm.gameCam!.Follow);
        Assert.True(gm.joys!.ActiveSelf && gm.joys.GetComponent<Joystick>() is not null);
        Assert.False(gm.missionText!.GameObject.ActiveSelf);
        Assert.True(gm.upgradeSpawnPoses!.Transform.ChildCount >= 2);
        Assert.Equal(ImageType.Filled, gm.timeBar!.Type);
        Assert.NotNull(gm.coinImage);
        Assert.NotNull(gm.earningCoinInThisLevelText);
        Assert.NotNull(gm.costumePanel);
        Assert.NotNull(gm.sliderPanel);
        Assert.NotNull(RemoteConfig.instance.gm);
    }

    [Fact]
    public void The_intro_camera_outranks_the_play_camera_and_the_end_camera_outranks_both()
    {
        using var level = new KitLevel();
        var gm = level.Gm;
        var intro = gm.startCam!.GetComponent<VirtualCamera>()!;
        // Priorities alone would keep the intro camera in front of the play camera; play gets its
        // view because the intro camera's object is switched off after three seconds. The end
        // camera can outrank both because it stays inactive until the win.
        Assert.True(intro.Priority > gm.gameCam!.Priority);
        Assert.True(gm.endCam!.Priority > intro.Priority);
        Assert.False(gm.endCam.GameObject.ActiveSelf);
        Assert.False(gm.confetti1!.ActiveInHierarchy);
        Assert.NotNull(gm.confetti1.GetComponent<ParticleEffect>());
        Assert.NotNull(gm.confetti2!.GetComponent<ParticleEffect>());
        Assert.True(gm.gameCam.FollowOffset.Y > 0f && gm.gameCam.FollowOffset.Z < 0f, "the play camera sits above and behind");

        level.Host.RunFrames(1);
        Assert.True(intro.IsLive);
        level.Host.RunSeconds(3.1f);
        Assert.True(gm.gameCam.IsLive);
        var mama = GameObject.Find("Mama")!.Transform;
        Assert.True(gm.gameCam.Transform.Position.Y > mama.Position.Y + 5f);
        Assert.True(gm.gameCam.Transform.Position.Z < mama.Position.Z - 5f);
    }

    [Fact]
    public void The_loss_panel_button_leaves_the_level()
    {
        using var level = new KitLevel();
        // One second past the scene's maxTime of 30 with no child inside, so the level is lost by
        // then.
        level.Host.RunSeconds(31f);
        Assert.True(level.Gm.failPanel!.ActiveSelf);

        var button = level.Gm.failPanel.Transform.Find("Card/Continue")!.GameObject!;
        level.Click(button);
        Assert.Equal("LevelB", SceneManager.ActiveScene.Name);
        Assert.Equal(1, Prefs.GetInt("level"));
    }

    [Fact]
    public void The_gauge_decline_control_leads_to_the_win_panel_whose_next_level_control_leaves_through_button_one()
    {
        using var level = new KitLevel();
        level.Host.RunSeconds(3.5f);
        var arrow = GameObject.Find("Gate/Arrow1")!;
        // Sets the counter directly instead of moving the children, which is enough for the win
        // check to start its two-second hold.
        level.Gm.insideCount = level.Gm.maxCount;
        // Two seconds of hold plus four until the decline control appears make six, with half a
        // second to spare.
        level.Host.RunSeconds(6.5f);
        Assert.True(level.Gm.gougePanel!.ActiveSelf);
        Assert.True(level.Gm.gougeNoThanks!.ActiveSelf);
        Assert.True(level.Gm.endCam!.IsLive);
        Assert.True(level.Gm.confetti1!.ActiveSelf);
        Assert.False(arrow.ActiveSelf);

        level.Click(level.Gm.gougeNoThanks);
        Assert.False(level.Gm.gougePanel!.ActiveSelf);
        Assert.True(level.Gm.winPanel!.ActiveSelf);
        Assert.Equal("LevelA", SceneManager.ActiveScene.Name);
        // The costume bar fills for a second first; then the way on shows.
        Assert.False(level.Gm.CostumTaptoContinue!.ActiveSelf);
        level.Host.RunSeconds(1.1f);
        Assert.Equal("33%", level.Gm.CostumePercent!.Value);
        level.Click(level.Gm.CostumTaptoContinue!);
        Assert.Equal("LevelB", SceneManager.ActiveScene.Name);
        Assert.Equal(1, Prefs.GetInt("level"));
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void A_level_in_play_allocates_nothing_per_frame()
    {
        using var level = new KitLevel();
        // The intro takes three seconds and the player's turn one more, so start-up work is over
        // before counting begins, and the thirty-second limit is still far off.
        level.Host.RunSeconds(6f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Host.RunFrames(120);
        // Only allocations on the calling thread are counted. The difference is taken before the
        // assertion builds its message, so that string stays out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes in 120 frames of play");
    }
}
