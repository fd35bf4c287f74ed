/*
 * Builds a small level by hand for tests that need a running GameManager but no shipped scene. The
 * constructor sets up the world, the recorders and the saved progress and then loads an
 * empty-handed scene by name; Build adds the controller, the interface, the cameras, the player
 * and the children. A test then calls Frame or RunSeconds to let Start and the updates run, and
 * reads the results from Gm, Prefs, Played or Analytics. Build and Attach return the fixture so
 * that calls can be chained. Dispose must be called at the end, as the world and the content
 * belong to the fixture.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.level;

/// <summary>A small level built in code: the controller (GameManager, LevelManager, audio source with the six
/// cues), the interface objects the level start and the end screens touch, optionally a player and children.
/// Nothing runs until the first frame (Start), as in a loaded level.</summary>
public sealed class LevelFixture : IDisposable
{
    public World World { get; }
    public HeadlessHost Host { get; }
    public TestContent Content { get; }
    public RecordingEventAnalytics Analytics { get; } = new();
    public List<AudioClip> Played { get; } = new();

    public GameManager Gm { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public GameObject Player { get; private set; } = null!;
    public List<GameObject> Children { get; } = new();

    public LevelFixture(string scene = "LevelA", Action<KeyValueStore>? store = null, params string[] build)
    {
        World = new World();
        Host = new HeadlessHost(World);
        Content = new TestContent(build);
        // The recorders and the seeded store are put in place before the scene loads, so whatever
        // starts with the scene already finds them.
        World.GetSystem<GameServices>().Analytics = Analytics;
        // Clips are noted in the order they are asked for, repeats included, so a test can compare
        // the whole list.
        World.GetSystem<AudioSystem>().OneShotRequested += (clip, _) => Played.Add(clip);
        store?.Invoke(World.GetSystem<PrefsSystem>().Store);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
    }

    /// <summary>Keeps the saved progress in a store file in <paramref name="folder"/>, as the game does.</summary>
    public LevelFixture Attach(string folder)
    {
        // The constructor's store callback has already run on the earlier store by now. Call this
        // before the first frame if Start is to read progress from the folder.
        World.GetSystem<PrefsSystem>().Attach(KeyValueStore.Open(folder));
        return this;
    }

    /// <summary>Builds the controller and its interface; <paramref name="children"/> hips tagged "Student".</summary>
    public LevelFixture Build(int children = 3, float maxTime = 60f, bool withPlayer = true, Action<GameManager>? setUp = null)
    {
        // Components are added before their fields are filled. Holding back activation until the
        // block ends keeps them from waking up with a half-wired GameManager.
        using (World.DeferActivation())
        {
            var controller = new GameObject("GameManager");
            controller.AddComponent<AudioSource>();
            Gm = controller.AddComponent<GameManager>();
            Levels = controller.AddComponent<LevelManager>();
            // A copy, so a test that changes the array leaves the shared list of cues alone. The
            // order matters, since the cue tests expect clips by their index in it.
            Gm.audios = SoundCues.All.ToArray();
            Gm.maxTime = maxTime;

            var canvas = new GameObject("Canvas");
            Gm.canvas = canvas;
            // Panels are off unless active is passed, so a test that finds one on knows the game
            // opened it.
            Gm.failPanel = Panel(canvas, "FailPanel");
            Gm.winPanel = Panel(canvas, "WinPanel");
            Gm.gougePanel = Panel(canvas, "GougePanel");
            Gm.gougeNoThanks = Panel(canvas, "NoThanks");
            Gm.confetti1 = Panel(canvas, "Confetti1");
            Gm.confetti2 = Panel(canvas, "Confetti2");
            Gm.sliderButton = Panel(canvas, "SliderButton", active: true);
            Gm.sliderPanel = Panel(canvas, "SliderPanel", active: true);
            Gm.sliderPanel.Transform.Position = new Vector3(540f, 700f, 0f);
            Gm.joys = Panel(canvas, "Joystick", active: true);
            Gm.joys.AddComponent<Joystick>();
            Gm.stateText = Panel(canvas, "State", active: true).AddComponent<Text>();
            Gm.missionText = Panel(canvas, "Mission").AddComponent<Text>();
            Gm.timeBar = Panel(canvas, "TimeBar", active: true).AddComponent<Image>();
            Gm.coinText = Panel(canvas, "Coins", active: true).AddComponent<Text>();
            Gm.coinImage = Panel(canvas, "CoinIcon", active: true).AddComponent<Image>();
            Gm.coinImage.Transform.Position = new Vector3(950f, 1850f, 0f);
            Gm.earningCoinInThisLevelText = Panel(canvas, "Earnings", active: true).AddComponent<Text>();
            Gm.upgradeSpawnPoses = new GameObject("UpgradeSpawnPoses");
            new GameObject("Spawn1").Transform.SetParent(Gm.upgradeSpawnPoses.Transform, false);
            Gm.gateArrows = [new GameObject("GateArrow1"), new GameObject("GateArrow2")];

            Gm.startCam = new GameObject("StartCam");
            Gm.startCam.AddComponent<VirtualCamera>().Priority = 20;
            Gm.gameCam = new GameObject("GameCam").AddComponent<VirtualCamera>();
            var end = new GameObject("EndCam");
            Gm.endCam = end.AddComponent<VirtualCamera>();
            // Its priority of 30 is above the start camera's 20, but its object is off from the
            // beginning of the level.
            Gm.endCam.Priority = 30;
            end.SetActive(false);

            if (withPlayer) BuildPlayer();
            for (int i = 0; i < children; i++) AddChild($"Child{i + 1}");
            // Runs last, so it can override any value set above and can reach the finished player
            // and children, yet still before anything is activated.
            setUp?.Invoke(Gm);
        }
        return this;
    }

    void BuildPlayer()
    {
        Player = new GameObject("Mama");
        // The player stands away from the origin and is turned by 90 degrees, so a pose that is
        // kept can be told from one that was reset.
        Player.Transform.Position = new Vector3(4f, 0f, -3f);
        Player.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Skeleton.Build(Player, BodyProportions.Adult);
        Player.AddComponent<Animator>().ControllerName = "Mother";
        var nrc = Player.AddComponent<NonRagdollCharacter>();
        nrc.body = Player.AddComponent<SkinnedMeshRenderer>();
        nrc.mamaEmoji = new GameObject("Emoji");
        nrc.mamaEmoji.Transform.SetParent(Player.Transform, false);
        var outfits = Player.AddComponent<CostumeList>();
        foreach (var name in new[] { "Regular", "Pirate", "Astronaut" })
        {
            var outfit = new GameObject(name);
            outfit.Transform.SetParent(Player.Transform, false);
            // Only "Regular" is worn at the start. The list keeps the order of the names, so index
            // 1 is "Pirate" and index 2 is "Astronaut".
            outfit.SetActive(name == "Regular");
            outfits.Costumes.Add(outfit);
        }
    }

    /// <summary>A child: a root with a hip below it, tagged "Student", whose Hip leads back to the root.</summary>
    public GameObject AddChild(string name)
    {
        var root = new GameObject(name);
        var hip = new GameObject("Hip") { Tag = "Student" };
        hip.Transform.SetParent(root.Transform, false);
        hip.AddComponent<Hip>().Parent = root;
        // The list holds roots, while a search by tag finds the hip; Hip.Parent leads from one to
        // the other. A child added after Build is outside the deferred block and is activated
        // without that delay.
        Children.Add(root);
        return root;
    }

    static GameObject Panel(GameObject canvas, string name, bool active = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>Brings every child in, as the goal volume would.</summary>
    public void BringAllIn() => Gm.insideCount = Gm.maxCount;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Frame() => Host.RunFrames(1);

    public void Dispose()
    {
        // The world goes first, while the content it was loaded from still exists.
        World.Dispose();
        Content.Dispose();
    }
}
