using System.Globalization;
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The level's controller: starts the level, runs its frame loop (time bar, win check and the per-frame
/// steps of the other systems), decides win and loss, runs the end of the level, plays the sound cues and leaves
/// the level through the <see cref="LevelManager"/> on the same object. One per level scene.</summary>
public partial class GameManager : Behaviour
{
    /// <summary>The level's controller. Kept per world, so parallel worlds (tests) never share it; a controller of
    /// an unloaded level is not live and reads as null.</summary>
    public static GameManager? instance
    {
        get => LevelInstance<GameManager>.Get();
        set => LevelInstance<GameManager>.Set(value);
    }

    /// <summary>Children that must be brought in.</summary>
    public int maxCount;

    /// <summary>Children brought in so far.</summary>
    public int insideCount;

    /// <summary>The hip object of every child (tagged "Student") at level start.</summary>
    public GameObject[] students = Array.Empty<GameObject>();

    /// <summary>Set once, when the level is won.</summary>
    public bool winBool;

    /// <summary>Time accumulated while all children are in; never reset.</summary>
    public float finishTimer;

    public GameObject? winPanel;
    public GameObject? failPanel;

    /// <summary>The progress label: "insideCount / maxCount".</summary>
    public Text? stateText;

    public GameObject? confetti1;
    public GameObject? confetti2;

    /// <summary>The level's time limit in seconds.</summary>
    public float maxTime;

    /// <summary>Seconds left.</summary>
    public float gameTime;

    public Image? timeBar;

    /// <summary>Set when the time runs out.</summary>
    public bool fail;

    /// <summary>When true, every child is hidden at the win.</summary>
    public bool studentsWillDestroy = true;

    /// <summary>The intro camera, live while the level opens.</summary>
    public GameObject? startCam;

    /// <summary>The player (the object with the mother's movement).</summary>
    public Transform? character;

    /// <summary>The object holding the on-screen joystick; inactive during the intro.</summary>
    public GameObject? joys;

    /// <summary>The level title shown during the intro.</summary>
    public Text? missionText;

    public AudioSource? audioSource;

    /// <summary>The six sound cues: start, catch, throw, finish, water, break.</summary>
    public AudioClip[] audios = Array.Empty<AudioClip>();

    bool finishAudio;

    /// <summary>The level counter, stored under "level".</summary>
    public int level;

    /// <summary>Tutorial levels do not advance <see cref="level"/>.</summary>
    public bool isTutorial;

    /// <summary>The end camera, inactive until the win.</summary>
    public VirtualCamera? endCam;

    /// <summary>The play camera: follows the player once the intro camera is gone.</summary>
    public VirtualCamera? gameCam;

    /// <summary>The root of the level's interface.</summary>
    public GameObject? canvas;

    /// <summary>Arrows that point the player to the goal's gate.</summary>
    public List<GameObject> gateArrows = new();

    List<GameObject> Costumes = new();

    public List<SkinnedMeshRenderer> skinnedMeshes = new();

    public List<Animator> anims = new();

    bool levelCompleteTriggered;

    /// <summary>The coin-multiplier panel.</summary>
    public GameObject? gougePanel;

    /// <summary>The coin-multiplier panel's decline control (optional).</summary>
    [Optional] public GameObject? gougeNoThanks;

    /// <summary>The player, same object as <see cref="character"/>.</summary>
    public Transform? mama;

    /// <summary>The button that opens the costume shop.</summary>
    public GameObject? sliderButton;

    /// <summary>The coin pop-up, taken from its pool on first use and reused.</summary>
    [Optional] public GameObject? popUp;

    /// <summary>Seconds of real time the intro lasts before the player may walk.</summary>
    public const float IntroSeconds = 3f;

    /// <summary>Seconds all children must have been inside before the level counts as won.</summary>
    public const float WinDelay = 2f;

    /// <summary>Seconds after the win at which the coin gauge, then its decline control, appear.</summary>
    public const float GaugeDelay = 2f, GaugeNoThanksDelay = 4f;

    /// <summary>The player's animator value for the victory animation.</summary>
    public const int VictoryMovement = 3;

    NonRagdollCharacter? _player;
    Action? _endIntro, _showGauge, _showGaugeNoThanks, _storeInterTimer;

    // Creation: the first live controller is the level's; one of an unloaded level no longer counts.
    protected override void Awake()
    {
        if (instance is null) instance = this;
        _endIntro = EndIntro;
        _showGauge = ShowGauge;
        _showGaugeNoThanks = ShowGaugeNoThanks;
        _storeInterTimer = SetIStime;
    }

    // Level start: runs once every object of the scene has been created.
    protected override void Start()
    {
        ReportMissingParts();
        if (sliderPanel is not null)
        {
            sliderUpPoint = sliderPanel.Transform.Position.Y;
            sliderDownPoint = sliderUpPoint - 1000f;
        }
        callHidenCount = 0;
        isProgressCostume = false;
        level = Prefs.GetInt(SavedKeys.Level);
        _player = FindObjectOfType<NonRagdollCharacter>();
        mama = _player?.Transform;
        PrepareRenderersAndAnimators();
        WriteStateText();
        interTimer = Prefs.GetFloat(SavedKeys.InterTimer);
        Tween.Repeat(1f, _storeInterTimer!).SetTarget(this);
        upgradeTurn = Prefs.GetInt(SavedKeys.UpgradeTurn);
        audioSource = GetComponent<AudioSource>();
        joys?.SetActive(false);
        missionText?.GameObject.SetActive(true);
        character = _player?.Transform;
        SetPlayerShadows(false);
        Time.TimeScale = 1f;
        gameTime = maxTime;
        if (timeBar is not null) timeBar.FillAmount = TimeFill;
        students = GameObject.FindGameObjectsWithTag(StudentTag);
        maxCount = students.Length;
        WriteStateText();
        // Real time: the intro ends even if the game has been stopped meanwhile.
        Tween.Delay(IntroSeconds, _endIntro!, realTime: true).SetTarget(this);
        isFirstUpgrade = true;
        EarnMoney(0);
        if (gameCam is not null)
        {
            gameCam.Follow = mama;
            gameCam.LookAt = mama;
        }
        ApplySkipLevelButton();
        Costumes = mama?.GetComponent<CostumeList>()?.Costumes ?? new List<GameObject>();
        if (!Prefs.HasKey(SavedKeys.ActiveCostume))
        {
            // First start of the game: the default costume, and the level's own set-up stays as it is.
            Prefs.SetString(SavedKeys.ActiveCostume, SavedKeys.DefaultCostume);
            return;
        }
        var worn = WornCostume.Resolve(Costumes, Prefs.GetString(SavedKeys.ActiveCostume));
        for (int i = 0; i < Costumes.Count; i++)
            if (Costumes[i] is { } outfit) outfit.SetActive(outfit.Name == worn);
        if (upgradeSpawnPoses is not null && mama is not null) upgradeSpawnPoses.Transform.Position = mama.Position;
    }

    /// <summary>The tag of a child's hip object.</summary>
    public const string StudentTag = "Student";

    void PrepareRenderersAndAnimators()
    {
        FindObjectsOfType(skinnedMeshes);
        for (int i = 0; i < skinnedMeshes.Count; i++)
        {
            skinnedMeshes[i].UpdateWhenOffscreen = true;
            skinnedMeshes[i].AllowOcclusionWhenDynamic = false;
        }
        FindObjectsOfType(anims);
        for (int i = 0; i < anims.Count; i++) anims[i].CullingMode = AnimatorCullingMode.AlwaysAnimate;
    }

    void ApplySkipLevelButton()
    {
        if (nextLevel is null) return;
        switch (Prefs.GetInt(SavedKeys.IsSkipLevel))
        {
            case 1: nextLevel.SetActive(true); break;
            case 0: nextLevel.SetActive(false); break;
        }
    }

    // The end of the intro: the play camera takes over and the player may walk.
    void EndIntro()
    {
        startCam?.SetActive(false);
        if (EngineObject.Alive(character))
            Tween.Rotate(character!, Vector3.Zero, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        joys?.SetActive(true);
        missionText?.GameObject.SetActive(false);
        SetPlayerShadows(true);
        AuidoStart();
    }

    void SetPlayerShadows(bool on)
    {
        if (_player is not null && _player.body is { } body) body.CastShadows = on;
    }

    // The frame handler: no state guard, every step runs in every frame, before, during and after the end.
    protected override void Update()
    {
        interTimer += Time.DeltaTime;
        GameTime();
        InsideCheck();
        UpgradeCheck();
        UpgradeSpawn();
        AdsAllow();
        CheatAllow();
        TitlesCheck();
        if (Input.GetKeyDown(DebugCoinKey) && !Input.IsTyping) EarnMoney(1000);
        FixNextLevelText();
    }

    /// <summary>Runs down the time bar; at 0 the level is lost and the game stops. A won level's clock stands
    /// still: the time left must not turn the end screens into a loss, nor freeze them under the loss panel.</summary>
    public void GameTime()
    {
        if (winBool) return;
        gameTime -= Time.DeltaTime;
        if (timeBar is not null) timeBar.FillAmount = TimeFill;
        if (gameTime <= 0f)
        {
            fail = true;
            failPanel?.SetActive(true);
            Time.TimeScale = 0f;
        }
    }

    // The bar's fill, kept inside 0..1 (a level without a time limit shows an empty bar, not a broken one).
    float TimeFill => maxTime > 0f ? Math.Clamp(gameTime / maxTime, 0f, 1f) : 0f;

    /// <summary>The win check: once every child has been inside for 2 s in all, the level is won (once).</summary>
    public void InsideCheck()
    {
        if (maxCount != insideCount) return;
        finishTimer += Time.DeltaTime;
        if (finishTimer <= WinDelay || winBool) return;
        winBool = true;
        if (studentsWillDestroy) HideChildren();
        if (!levelCompleteTriggered) RunLevelEnd();
        confetti1?.SetActive(true);
        confetti2?.SetActive(true);
    }

    void HideChildren()
    {
        for (int i = 0; i < students.Length; i++)
        {
            var hip = students[i];
            if (!EngineObject.Alive(hip)) continue;
            hip.GetComponent<Hip>()?.Parent?.SetActive(false);
        }
    }

    void RunLevelEnd()
    {
        if (EngineObject.Alive(character)) character!.GameObject.GetComponent<Animator>()?.SetInteger("movement", VictoryMovement);
        if (_player is not null) _player.mamaEmoji?.SetActive(false);
        // Game time: they wait while the game is stopped (a time-out during the end screens).
        Tween.Delay(GaugeDelay, _showGauge!).SetTarget(this);
        Tween.Delay(GaugeNoThanksDelay, _showGaugeNoThanks!).SetTarget(this);
        sliderButton?.SetActive(false);
        for (int i = 0; i < gateArrows.Count; i++) gateArrows[i]?.SetActive(false);
        Sequence?.LogLevelfinished();
        levelCompleteTriggered = true;
        if (EngineObject.Alive(character)) character!.EulerAngles = new Vector3(0f, 180f, 0f);
        if (endCam is not null)
        {
            endCam.GameObject.SetActive(true);
            var player = _player?.Transform ?? character;
            endCam.Follow = player;
            endCam.LookAt = player;
        }
        if (!finishAudio)
        {
            finishAudio = true;
            AuidoFinish();
        }
    }

    void ShowGauge() => gougePanel?.SetActive(true);

    void ShowGaugeNoThanks() => gougeNoThanks?.SetActive(true);

    /// <summary>Leaves the level and gives up the costume progress.</summary>
    public void LoseIt()
    {
        costumeRealValue = 0f;
        Prefs.SetFloat(SavedKeys.CostumeRealValue, 0f);
        AdvanceLevelCounter();
        canvas?.SetActive(false);
        isProgressCostume = false;
        GoToNextLevel();
    }

    /// <summary>End-screen action: 1 leaves a won level; any other number does nothing.</summary>
    public void Buttons(int ButtonNo)
    {
        if (ButtonNo != 1) return;
        AdvanceLevelCounter();
        canvas?.SetActive(false);
        GoToNextLevel();
    }

    void AdvanceLevelCounter()
    {
        if (isTutorial) return;
        level += 1;
        Prefs.SetInt(SavedKeys.Level, level);
    }

    void GoToNextLevel()
    {
        PayPendingBonus();
        if (Sequence is { } sequence) sequence.GoNextLevel();
        else Log.Error($"GameManager on '{GameObject.Name}' has no LevelManager on its object: the level cannot be left");
    }

    LevelManager? Sequence => GetComponent<LevelManager>();

    void WriteStateText()
    {
        if (stateText is not null) stateText.Value = ProgressLabel(insideCount, maxCount);
    }

    /// <summary>The progress label's text: "3 / 7".</summary>
    public static string ProgressLabel(int inside, int max) =>
        inside.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);

    // A level that misses one of the objects the level start and the end screens need still runs (those steps
    // are skipped), but the level designer is told at once which ones.
    void ReportMissingParts()
    {
        string? missing = null;
        void Need(object? part, string name) { if (part is null) missing = missing is null ? name : missing + ", " + name; }
        Need(failPanel, nameof(failPanel));
        Need(confetti1, nameof(confetti1));
        Need(confetti2, nameof(confetti2));
        Need(gougePanel, nameof(gougePanel));
        Need(sliderButton, nameof(sliderButton));
        Need(canvas, nameof(canvas));
        Need(startCam, nameof(startCam));
        Need(joys, nameof(joys));
        Need(Sequence, "a LevelManager on its object");
        if (audios.Length < SoundCues.All.Count) missing = (missing is null ? "" : missing + ", ") + $"six sound cues in audios (it has {audios.Length})";
        if (missing is not null) Log.Error($"GameManager on '{GameObject.Name}' is missing {missing}");
    }

    public void AuidoStart() => PlayCue(0);
    public void AuidoCatch() => PlayCue(1);
    public void AuidoThrow() => PlayCue(2);
    public void AuidoFinish() => PlayCue(3);
    public void AuidoWater() => PlayCue(4);
    public void AuidoBreak() => PlayCue(5);

    // One-shot: a cue never stops one already playing.
    void PlayCue(int index)
    {
        if (audioSource is null || (uint)index >= (uint)audios.Length) return;
        audioSource.PlayOneShot(audios[index]);
    }

    /// <summary>Plays the coin pop-up flying to the coin counter (taken from its pool once, then reused).</summary>
    public void ShowStartPArticle()
    {
        if (!EngineObject.Alive(popUp))
        {
            var pool = MoneyParticlePopUpPool.Load();
            if (pool is null) return;
            popUp = pool.TakeFromPool();
        }
        popUp!.SetActive(true);
        if (popUp.GetComponent<StarPopUp>() is { } star && coinImage is not null) star.SetAndPlayParticle(coinImage.GameObject, 100);
    }

    /// <summary>Stops the player's joystick movement.</summary>
    public void MamaDontMove() => SetPlayerMoves(false);

    /// <summary>Allows the player's joystick movement again.</summary>
    public void MamaDoMove() => SetPlayerMoves(true);

    void SetPlayerMoves(bool on)
    {
        if (EngineObject.Alive(mama) && mama!.GameObject.GetComponent<NonRagdollCharacter>() is { } player) player.isMove = on;
    }
}
