using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The level kit ("LevelKit"): what every level scene places once. The controller object (GameManager,
/// LevelManager, the audio source with the six cues), the remote values, the main camera with the three virtual
/// cameras (intro above play, end above both), the power-up spawn points and the level's interface. Its own
/// references are wired here; the scene sets the level's values (maxTime, isTutorial, …) and the references to
/// its other objects (throwPos, gateArrows, …) as overrides of "GameManager:GameManager".</summary>
public static class LevelKitPrefab
{
    public const string Name = "LevelKit";

    /// <summary>Camera priorities: the live camera is the active one with the highest.</summary>
    public const int PlayPriority = 10, IntroPriority = 20, EndPriority = 30;

    /// <summary>Registers the kit and the coin pop-up pool it plays (once per process is enough).</summary>
    public static void Register()
    {
        Prefabs.Register(Name, Build);
        MoneyParticlePopUpPool.Register();
        PickupPrefabs.Register();
        PowerUpIcons.Register();
        CostumePortraits.Register();
    }

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);

        var controller = Child(root, "GameManager");
        var audio = controller.AddComponent<AudioSource>();
        var gm = controller.AddComponent<GameManager>();
        controller.AddComponent<LevelManager>();
        controller.AddComponent<CheckCostumeIteration>();
        gm.audioSource = audio;
        gm.audios = SoundCues.All.ToArray();
        gm.maxTime = 60f;
        // The win picture shows the children in the goal; a bus level hides them, as the bus drives off with them.
        gm.studentsWillDestroy = false;
        // Power-ups: strong hand, speed (index 0 is the one that comes with the first magnet), 20 s each.
        foreach (var pickup in PickupPrefabs.Names)
            if (Prefabs.Get(world, pickup) is { } template) gm.upgrades.Add(template);
        gm.fastSpeed = 8f;
        gm.powerUpTime = 20f;
        gm.speedUpTime = 20f;

        Child(root, "RemoteConfig").AddComponent<RemoteConfig>();
        // The ad controllers of the level (the banner is made on first use and serves the whole run).
        Child(root, "AdSdkStartup").AddComponent<AdSdkStartup>();
        Child(root, "Rewarded").AddComponent<Rewarded>();
        Child(root, "Interstitial").AddComponent<Interstitial>();
        Lighting(root);

        Cameras(root, gm);
        SpawnPoints(root, gm);

        var canvasObject = Child(root, "Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        gm.canvas = canvasObject;
        LevelHud.Build(canvasObject.Transform, gm);
        // Under the end screens: the arrow keeps its last look once the children are gone, and the cards cover it.
        GuideArrowHud.Build(canvasObject.Transform);
        ChildPointersHud.Build(canvasObject.Transform, gm);
        LevelEndScreens.Build(canvasObject.Transform, gm);
        return root;
    }

    static void Cameras(GameObject root, GameManager gm)
    {
        var main = Child(root, "Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>().FieldOfView = 50f;
        main.Transform.Position = new Vector3(0f, 12f, -10f);
        main.Transform.EulerAngles = new Vector3(48f, 0f, 0f);

        var cameras = Child(root, "Cameras");

        // The play camera: above and behind the mother (she faces +z once the intro ends), looking a little ahead,
        // close enough that a child reads at a glance and the goal comes into view as she nears the throw area.
        var playObject = Child(cameras, "GameCam");
        var play = playObject.AddComponent<VirtualCamera>();
        play.Priority = PlayPriority;
        play.FollowOffset = new Vector3(0f, 8.2f, -5.4f);
        play.LookAtOffset = new Vector3(0f, 0f, 3.4f);
        play.FollowDamping = 0.25f;
        play.FieldOfView = 50f;
        play.Transform.Position = play.FollowOffset;
        // Near a throw area it slides to keep the goal in view too.
        playObject.AddComponent<PlayCameraFraming>();
        gm.gameCam = play;

        // The intro camera: a wide view over the level from high up; a scene moves it to frame its level.
        var intro = Child(cameras, "StartCam");
        intro.Transform.Position = new Vector3(0f, 24f, -16f);
        intro.Transform.EulerAngles = new Vector3(55f, 0f, 0f);
        var introCam = intro.AddComponent<VirtualCamera>();
        introCam.Priority = IntroPriority;
        introCam.FieldOfView = 55f;
        gm.startCam = intro;

        // The end camera: in front of the mother (she turns to face -z at the win), close, with the confetti.
        var end = Child(cameras, "EndCam");
        var endCam = end.AddComponent<VirtualCamera>();
        endCam.Priority = EndPriority;
        // Low and back, looking past her at the goal behind her: she stands just above the low end cards and the
        // goal rises behind her, under the top band; a little to the right, so she does not hide its open front
        // and the children in it. A level whose goal is off to a side, or open at the top, moves it.
        endCam.FollowOffset = new Vector3(1.6f, 5.5f, -11.5f);
        endCam.LookAtOffset = new Vector3(1.6f, -1.6f, 4.5f);
        endCam.FieldOfView = 50f;
        gm.endCam = endCam;
        gm.confetti1 = Confetti(end, "Confetti1", new Vector3(-1.8f, 1.2f, 4.5f));
        gm.confetti2 = Confetti(end, "Confetti2", new Vector3(1.8f, 1.2f, 4.5f));
        // On a bus level it backs off and zooms in as the bus leaves, so the bus stays a good size beside her.
        end.AddComponent<WinCameraFraming>();
        end.SetActive(false);
    }

    // A bright sky, soft ambient light and a warm sun with soft shadows; a scene tunes them through
    // "Environment:RenderEnvironment" and "Sun:Light" (the space level darkens the sky).
    static void Lighting(GameObject root)
    {
        var env = Child(root, "Environment").AddComponent<RenderEnvironment>();
        env.SkyColor = Color.FromHex("#6EC3F4");
        env.HorizonColor = Color.FromHex("#D8F0FF");
        env.AmbientSkyColor = Color.FromHex("#9AA6B8");
        env.AmbientGroundColor = Color.FromHex("#6B6250");
        env.GroundColor = Color.FromHex("#5FAE44");
        env.GroundHeight = -0.05f; // under the lawn, so the two never fight
        env.FogStart = 45f;
        env.FogEnd = 150f;

        var sun = Child(root, "Sun");
        // From behind the play camera and a little to the left: lit faces towards the player, shadows fall ahead.
        sun.Transform.Rotation = MathUtil.Euler(52f, 28f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#FFF4E0");
        light.Intensity = 0.85f;
        light.ShadowStrength = 0.45f;
    }

    static GameObject Confetti(GameObject parent, string name, Vector3 local)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = local;
        ParticleEffect.AddTo(go, ParticlePreset.Confetti);
        go.SetActive(false);
        return go;
    }

    // Power-up pickups appear at these points around the mother (the group moves to her at level start): ahead of
    // her to the sides, clear of her straight way to the throw area. A scene puts the group at her start, so the
    // first start of a fresh installation, which does not move it, finds them in the same places, and moves the
    // points off its own props and water (`--validate` reports those that are not).
    static void SpawnPoints(GameObject root, GameManager gm)
    {
        var group = Child(root, "UpgradeSpawnPoses");
        Vector3[] points = [new(-3f, 0f, 3f), new(3f, 0f, 3f), new(-4.5f, 0f, 1f)];
        for (int i = 0; i < points.Length; i++) Child(group, "SpawnPoint" + (i + 1)).Transform.LocalPosition = points[i];
        gm.upgradeSpawnPoses = group;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
