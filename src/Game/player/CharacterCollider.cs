using System.Globalization;
using System.Numerics;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The mother's two hands and their pick-up volume (a trigger on this object). A child whose hip touches
/// the volume while a hand has room is taken: it goes limp and its held part is pulled to a hand. The right hand
/// fills first, then the hands alternate, each up to <see cref="maxChildCount"/>. The same component runs the idle
/// hint arrow, the power-up pickups the player stands on, the power-ups carried over from the previous level, and
/// the throw (see CharacterCollider.Throwing.cs).</summary>
public sealed partial class CharacterCollider : Behaviour
{
    public const string StudentTag = "Student";
    public const int CarriedChildLayer = 9;
    public const float ArrowHintSeconds = 7f;
    public const int MaxArrowHints = 7;
    public const float PickupStandSeconds = 2f;

    public GameManager? gm;

    /// <summary>Scratch list of the holdable parts of the child being picked up; empty between pick-ups.</summary>
    public List<GameObject> HoldableObject = new();

    /// <summary>The player's hands. Kept per world, so parallel worlds never share it; the hands of an unloaded
    /// level read as null.</summary>
    public static CharacterCollider? instance
    {
        get => LevelInstance<CharacterCollider>.Get();
        set => LevelInstance<CharacterCollider>.Set(value);
    }

    /// <summary>Children in the right hand.</summary>
    public int right;

    /// <summary>Children in the left hand.</summary>
    public int left;

    public Transform? leftArmChild;
    public Transform? rightArmChild;

    /// <summary>Held parts released by each hand and not yet reset.</summary>
    public List<GameObject> throwedRightObject = new();
    public List<GameObject> throwedLeftObject = new();

    /// <summary>Held parts now in each hand, in the order taken.</summary>
    public List<GameObject> leftObject = new();
    public List<GameObject> rightObject = new();

    /// <summary>The throw force, in world axes.</summary>
    public float throwForceX;
    public float throwForceY;
    public float throwForceZ;

    float arrowTimer;

    /// <summary>The idle hint arrow.</summary>
    public GameObject? arrowObject;

    /// <summary>Children per hand.</summary>
    public int maxChildCount = 1;

    public NonRagdollCharacter? nrc;

    /// <summary>Spin throw: the mother turns twice, then lets go of every child at once.</summary>
    public bool rotate;

    /// <summary>The player's root object.</summary>
    public Transform? parent;

    /// <summary>The power-up pickup the pick-up volume is on.</summary>
    [Optional] public GameObject? currentPopUp;

    public bool inMagnet;
    float inMagnetTimer;
    [Optional] public GameObject? magnetHand1;
    [Optional] public GameObject? magnetHand2;

    public bool inSpeed;
    float inSpeedTimer;
    [Optional] public GameObject? shoe1;
    [Optional] public GameObject? shoe2;
    [Optional] public GameObject? trail;

    public bool inPower;
    float inPowerTimer;
    [Optional] public GameObject? muscle1;
    [Optional] public GameObject? muscle2;

    int arrowCount;

    /// <summary>Her build in the sizes the power-ups speak of: normal 1.5, strong hand 2. They scale
    /// <see cref="parent"/> in proportion to its resting scale, so a figure modelled at any size grows by a third.</summary>
    public const float NormalBuild = 1.5f, StrongBuild = 2f;

    Vector3 _restingScale;
    Transform? _trailHome;
    Vector3 _trailLocalPosition;

    readonly List<Transform> _childParts = new();
    readonly List<Rigidbody> _childBodies = new();

    /// <summary>Seconds since the last pick-up or throw start.</summary>
    public float ArrowTimer => arrowTimer;

    /// <summary>Idle hints counted so far (the stored count when the last one became due).</summary>
    public int ArrowCount => arrowCount;

    protected override void Awake()
    {
        LevelInstance<CharacterCollider>.Claim(this);
        rightObject.Clear();
        leftObject.Clear();
        maxChildCount = 1;
        gm = FindObjectOfType<GameManager>();
        if (parent is not null) _restingScale = parent.LocalScale;
        if (trail is not null)
        {
            _trailHome = trail.Transform.Parent;
            _trailLocalPosition = trail.Transform.LocalPosition;
        }
        _spinDone = OnSpinTurnsDone;
        _spinRelease = SpinRelease;
        _postThrowReset = PostThrowReset;
    }

    protected override void OnEnable() => maxChildCount = 1;

    // Power-ups granted for this level by a flag stored at the end of the previous one.
    protected override void Start()
    {
        if (gm is null)
        {
            Log.Error($"CharacterCollider on '{Name}': there is no GameManager in the scene");
            return;
        }
        gm.magnetPref = Prefs.GetInt(SavedKeys.MagnetPref);
        if (gm.magnetPref == 1)
        {
            gm.magnet = true;
            gm.magnetPref = 0;
            Prefs.SetInt(SavedKeys.MagnetPref, 0);
        }
        gm.strongPref = Prefs.GetInt(SavedKeys.StrongPref);
        if (gm.strongPref == 1)
        {
            gm.powerUp = true;
            gm.powerActive?.SetActive(true);
            Tween.Delay(3f, ApplyCarriedStrongHand, realTime: true).SetTarget(this);
            gm.strongPref = 0;
            Prefs.SetInt(SavedKeys.StrongPref, 0);
        }
        gm.speedPref = Prefs.GetInt(SavedKeys.SpeedPref);
        if (gm.speedPref == 1)
        {
            gm.speedUp = true;
            trail?.Transform.SetParent(null, worldPositionStays: true);
            gm.speedActive?.SetActive(true);
            gm.speedPref = 0;
            Prefs.SetInt(SavedKeys.SpeedPref, 0);
        }
        if (!gm.magnet)
        {
            magnetHand1?.SetActive(false);
            magnetHand2?.SetActive(false);
        }
        if (!gm.speedUp)
        {
            shoe1?.SetActive(false);
            shoe2?.SetActive(false);
            trail?.SetActive(false);
        }
        if (gm.powerUp)
        {
            muscle1?.SetActive(true);
            muscle2?.SetActive(true);
            SetBuild(StrongBuild);
        }
    }

    /// <summary>Sizes <see cref="parent"/> to a build (<see cref="NormalBuild"/>, <see cref="StrongBuild"/>).</summary>
    public void SetBuild(float build)
    {
        if (parent is null) return;
        if (_restingScale == Vector3.Zero) _restingScale = parent.LocalScale;
        parent.LocalScale = _restingScale * (build / NormalBuild);
    }

    /// <summary>The speed trail back on her, where the figure carries it.</summary>
    public void ReattachTrail()
    {
        if (trail is null || !EngineObject.Alive(_trailHome)) return;
        trail.Transform.SetParent(_trailHome, worldPositionStays: false);
        trail.Transform.LocalPosition = _trailLocalPosition;
    }

    void ApplyCarriedStrongHand()
    {
        int carry = RemoteConfig.instance.powerCarryInt;
        maxChildCount = carry != 0 ? carry : 2;
    }

    protected override void Update()
    {
        UpdateArrowHint();
        if (gm is null) return;
        if (inMagnet) StandOnPickup<Magnet>(ref inMagnetTimer, RvReward.magnetReward, "magnet", null);
        if (inSpeed) StandOnPickup<SpeedUp>(ref inSpeedTimer, RvReward.speedReward, "speed", "in_game");
        if (inPower) StandOnPickup<PowerUp>(ref inPowerTimer, RvReward.powerReward, "power", null);
    }

    void UpdateArrowHint()
    {
        arrowTimer += Time.DeltaTime;
        if (arrowObject is null) return;
        if (arrowTimer > ArrowHintSeconds && !arrowObject.ActiveSelf)
        {
            // Past the last showing the count has done its job: counting on would write the store every frame.
            int stored = Prefs.GetInt(SavedKeys.ArrowCountGame);
            if (stored > MaxArrowHints) { arrowCount = stored; return; }
            int n = stored + 1;
            Prefs.SetInt(SavedKeys.ArrowCountGame, n);
            arrowCount = n;
            if (n <= MaxArrowHints) arrowObject.SetActive(true);
        }
        if (arrowTimer < ArrowHintSeconds) arrowObject.SetActive(false);
    }

    // Standing on a pickup fills its ring; once full (2 s) a rewarded ad is offered for its power-up, unless
    // another offer is still under way.
    void StandOnPickup<T>(ref float standTimer, RvReward reward, string boosterType, string? screenName) where T : Behaviour
    {
        if (!EngineObject.Alive(currentPopUp)) return;
        standTimer += Time.DeltaTime;
        SetFill(currentPopUp!.GetComponent<T>(), standTimer * 0.5f);
        if (standTimer > PickupStandSeconds && !gm!.RvAdCalled)
        {
            // With no ad loaded the offer would show nothing, yet use the pickup up and block every other pickup
            // of the level: the full ring waits under her until an ad is ready.
            if (!Rewarded.instance.IsReadyAd()) return;
            standTimer = 0f;
            gm.RvAdCalled = true;
            gm.rvReward = reward;
            GameServices.Current.Analytics.LogEvent("rv_button_click",
                new AnalyticsParameter("Level_id", LevelId()),
                new AnalyticsParameter("screen_name", screenName ?? SceneManager.ActiveScene.Name),
                new AnalyticsParameter("RV_booster_type", boosterType));
            ShowRewardedAd();
            currentPopUp.SetActive(false);
            currentPopUp = null;
        }
    }

    /// <summary>Shows the pickup's rewarded ad on the current unit (one is ready); the reward dispatch pays the
    /// pending <see cref="GameManager.rvReward"/> when the viewer earns it.</summary>
    static void ShowRewardedAd() => Rewarded.instance.ShowRewardedAd();

    static void SetFill(Behaviour? pickup, float amount)
    {
        if (pickup is UpgradePickup { fillImage: { } image }) image.FillAmount = amount;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(StudentTag)) TryPickUp(go);

        if (go.GetComponent<PowerUp>() is not null) { currentPopUp = go; inPower = true; }
        if (go.GetComponent<SpeedUp>() is not null) { currentPopUp = go; inSpeed = true; }
        if (go.GetComponent<Magnet>() is not null) { currentPopUp = go; inMagnet = true; }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<Magnet>() is not null)
        {
            inMagnetTimer = 0f;
            LeavePickup<Magnet>();
            inMagnet = false;
        }
        if (go.GetComponent<SpeedUp>() is not null)
        {
            inSpeedTimer = 0f;
            LeavePickup<SpeedUp>();
            inSpeed = false;
        }
        if (go.GetComponent<PowerUp>() is not null)
        {
            inPowerTimer = 0f;
            LeavePickup<PowerUp>();
            inPower = false;
        }
    }

    void LeavePickup<T>() where T : Behaviour
    {
        if (EngineObject.Alive(currentPopUp)) SetFill(currentPopUp!.GetComponent<T>(), 0f);
        currentPopUp = null;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(ThrowAreaTag)) Throw();
        // The magnet holds a pulled child at her hands, inside this volume, so it never touches the volume afresh:
        // one that arrived while both hands were full is taken as soon as a hand has room (strong hand, throw).
        else if (gm is { magnet: true } && go.CompareTag(StudentTag)) TryPickUp(go);
    }

    void TryPickUp(GameObject hipObject)
    {
        if (right >= maxChildCount && left >= maxChildCount) return;
        var hip = hipObject.GetComponent<Hip>();
        if (hip is null || hip.inside) return;
        var root = hip.Parent;
        if (root is null)
        {
            Log.Error($"Hip on '{hipObject.Name}' has no Parent: the child cannot be picked up");
            return;
        }

        nrc?.gm?.AuidoCatch();
        var animator = root.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = false;
        var capsule = hipObject.GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.Enabled = false;
        hipObject.Layer = CarriedChildLayer;
        arrowTimer = 0f;
        var student = root.GetComponent<Student>();
        if (student is not null)
        {
            student.arrow?.SetActive(false);
            student.state = 2;
        }

        root.GetComponentsInChildren(_childParts, includeInactive: true);
        for (int i = 0; i < _childParts.Count; i++)
        {
            var part = _childParts[i].GameObject;
            part.Layer = CarriedChildLayer;
            var body = part.GetComponent<Rigidbody>();
            if (part.GetComponent<HoldedObject>() is not null)
            {
                if (body is not null) body.UseGravity = true;
                HoldableObject.Add(part);
            }
            if (body is not null) body.IsKinematic = false;
        }
        _childParts.Clear();

        if (HoldableObject.Count == 0) Log.Error($"Child '{root.Name}' has no holdable part: no hand can hold it");
        else
        {
            var held = HoldableObject[GameRandom.Range(0, HoldableObject.Count)];
            var holded = held.GetComponent<HoldedObject>()!;
            holded.Enabled = true;
            holded.Hold();
            var heldBody = held.GetComponent<Rigidbody>();
            if (heldBody is not null)
            {
                heldBody.Mass = 1000f;
                heldBody.Drag = 10f;
            }
        }
        HoldableObject.Clear();
        TellTutorialsOfPickUp();

        if (gm is not null && gm.isSpace)
        {
            root.GetComponentsInChildren(_childBodies, includeInactive: true);
            for (int i = 0; i < _childBodies.Count; i++) _childBodies[i].UseGravity = false;
            _childBodies.Clear();
        }

        GameServices.Current.Analytics.LogEvent("pick_up_charcther",
            new AnalyticsParameter("Level_id", LevelId()),
            new AnalyticsParameter("screen_name", SceneManager.ActiveScene.Name),
            new AnalyticsParameter("HandState", right > 0 && left > 0 ? "HandTwo" : "HandOne"));
    }

    /// <summary>Children per hand back to one.</summary>
    public void SwitchRegularMode() => maxChildCount = 1;

    /// <summary>Strong hands: the remote capacity when above 0; without one (0), no practical limit.</summary>
    public void SwitchStrongMode()
    {
        int capacity = RemoteConfig.instance.StrongHandTransportCapacity;
        if (capacity > 0) maxChildCount = capacity;
        else if (capacity == 0) maxChildCount = 1000;
    }

    public void SwitchMode(HandMode mode)
    {
        if (mode == HandMode.Strong) SwitchStrongMode();
        else maxChildCount = 1;
    }

    internal static string LevelId() => Prefs.GetInt(SavedKeys.LevelCountNew).ToString(CultureInfo.InvariantCulture);
}
