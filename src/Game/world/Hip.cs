using System.Globalization;
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>On a child's hip object (tagged "Student"): what happens when the hip touches a goal ("BusInside":
/// the child counts as brought in and pays coins), water ("Sea": it swims) or a ring ("Ring": it takes a free
/// slot and fights). Water and ring react only to a child that was picked up (its animator is off).</summary>
public sealed class Hip : Behaviour
{
    public const string BusInsideTag = "BusInside";
    public const string SeaTag = "Sea";
    public const string RingTag = "Ring";
    public const string SwimControllerPath = "SwimController";
    public const string FightControllerPath = "Fight";
    public const string CoinPopUpPoolPath = "PopUp/MoneyParticlePopUpPool";
    public const float PaySeconds = 2f;
    public const int PopUpRate = 50;

    /// <summary>Set once, when the child is brought into a goal; never cleared.</summary>
    public bool inside;

    /// <summary>The child's root object.</summary>
    public GameObject? Parent;

    /// <summary>World height at which the root is placed when the child lands in water.</summary>
    public float swimPos = -1.5f;

    // Found when the child is created; one the level switches on later (a tutorial's) finds it then.
    [Optional] public GameManager? gm;

    /// <summary>Set when a crocodile has eaten the child.</summary>
    public bool eatenByCroc;

    GameObject? popUp;

    readonly List<Rigidbody> _bodies = new();
    readonly List<Component> _drawn = new();

    /// <summary>Where the hip sits under its parent while the child stands: its place when the child was made.</summary>
    Vector3 _standingPlace;

    /// <summary>How far down a child that landed in a full ring looks for the floor to stand on.</summary>
    const float FloorSearchDepth = 3f;

    protected override void Awake()
    {
        gm = FindObjectOfType<GameManager>();
        _standingPlace = Transform.LocalPosition;
    }

    GameManager? Controller => EngineObject.Alive(gm) ? gm : GameManager.instance;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(BusInsideTag)) { if (!inside) BroughtIn(); }
        else if (go.CompareTag(SeaTag)) { if (RootAnimatorIsOff(out var a)) LandInWater(a); }
        else if (go.CompareTag(RingTag)) { if (RootAnimatorIsOff(out var a)) LandInRing(a); }
    }

    bool RootAnimatorIsOff(out Animator animator)
    {
        animator = Parent?.GetComponent<Animator>()!;
        return animator is not null && !animator.Enabled;
    }

    void BroughtIn()
    {
        inside = true;
        Parent?.GetComponent<Student>()?.arrow?.SetActive(false);
        var controller = Controller;
        if (controller is null)
        {
            Log.Error($"Hip on '{Name}': the child is inside but there is no GameManager to count it");
            return;
        }
        controller.insideCount += 1;
        if (controller.stateText is not null)
            controller.stateText.Value = controller.insideCount.ToString(CultureInfo.InvariantCulture) + " / "
                + controller.maxCount.ToString(CultureInfo.InvariantCulture);
        Tween.Delay(PaySeconds, () => { if (EngineObject.Alive(controller)) controller.EarnMoney(RemoteConfig.instance.CoinsPerChild); })
            .SetTarget(this);
        ShowStartPArticle();
    }

    void LandInWater(Animator animator)
    {
        var root = Parent!;
        animator.Enabled = true;
        var hip = Transform.Position;
        root.Transform.Position = new Vector3(hip.X, swimPos, hip.Z);
        var controller = Controller;
        if (controller?.splash is { } splash)
        {
            var p = root.Transform.Position;
            var copy = Instantiate(splash, new Vector3(p.X, 0f, p.Z), MathUtil.Euler(-90f, 0f, 0f));
            copy.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        }
        SetController(animator, SwimControllerPath);
        var student = root.GetComponent<Student>();
        if (student is not null) student.moveSpeed = 0f;
        root.Transform.EulerAngles = new Vector3(0f, GameRandom.Range(0, 180), 0f);
        BringBodyToRoot();
        controller?.AuidoWater();
        FreezeBodies(root);
        if (controller is not null && controller.isSharkEat) StartSharkAttack();
    }

    void LandInRing(Animator animator)
    {
        var root = Parent!;
        animator.Enabled = true;
        if (!TakeFreeSlot(root))
        {
            // The ring is full: the child stays where it landed, so its root (left behind where it was picked
            // up) comes to the floor under the hip.
            var hip = Transform.Position;
            root.Transform.Position = new Vector3(hip.X, FloorUnder(hip, root), hip.Z);
        }
        BringBodyToRoot();
        SetController(animator, FightControllerPath);
        var student = root.GetComponent<Student>();
        if (student is not null) student.moveSpeed = 0f;
        FreezeBodies(root);
    }

    bool TakeFreeSlot(GameObject root)
    {
        var slots = Controller?.ringPoses;
        if (slots is null) return false;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i);
            var pos = slot.GameObject.GetComponent<RingPos>();
            if (pos is null || !pos.isEmpty) continue;
            root.Transform.Position = slot.Position;
            root.Transform.EulerAngles = new Vector3(0f, pos.eulerY, 0f);
            pos.isEmpty = false;
            return true;
        }
        return false;
    }

    /// <summary>The limp body still lies where the throw left it, metres from the root it hangs under (the root
    /// stayed where the child was picked up). Put back at its standing place under the root, the whole child is
    /// where the root now is; its limbs keep their limp turn for the animator to blend out of.</summary>
    void BringBodyToRoot() => Transform.LocalPosition = _standingPlace;

    /// <summary>Height of the first solid surface below <paramref name="from"/> that is not part of this child;
    /// without one, the height of <paramref name="from"/> less the standing hip height.</summary>
    float FloorUnder(Vector3 from, GameObject root)
    {
        var origin = from;
        float left = FloorSearchDepth;
        for (int tries = 0; tries < 16 && left > 0f; tries++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, left, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                break;
            if (!IsPartOf(hit.Collider!.Transform, root.Transform)) return hit.Point.Y;
            const float step = 0.01f;
            left -= hit.Distance + step;
            origin = hit.Point - new Vector3(0f, step, 0f);
        }
        return from.Y - _standingPlace.Y * root.Transform.LossyScale.Y;
    }

    static bool IsPartOf(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    static void SetController(Animator animator, string path)
    {
        var controller = Resources.Load<AnimatorController>(path);
        if (controller is not null) animator.Controller = controller;
    }

    // The animation moves the child from here on: no gravity, no drift, the hip held in place.
    void FreezeBodies(GameObject root)
    {
        root.GetComponentsInChildren(_bodies, includeInactive: true);
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].UseGravity = false;
            _bodies[i].Velocity = Vector3.Zero;
        }
        _bodies.Clear();
        var own = GetComponent<Rigidbody>();
        if (own is not null) own.IsKinematic = true;
    }

    /// <summary>A shark level's water: a shark of the level's template comes for this child.</summary>
    void StartSharkAttack()
    {
        var template = Controller?.eatingShark;
        if (template is null || !EngineObject.Alive(template))
        {
            Log.Error($"Hip on '{Name}': the level has sharks but GameManager.eatingShark is not set");
            return;
        }
        SharkAttack.Start(template, Parent!);
    }

    /// <summary>A crocodile ate the child: nothing of it is drawn any more.</summary>
    public void EatenCroc()
    {
        var root = Parent ?? GameObject;
        root.GetComponentsInChildren(_drawn, includeInactive: true);
        for (int i = 0; i < _drawn.Count; i++)
            if (_drawn[i] is Renderer or ParticleEffect) DestroyImmediate(_drawn[i]);
        _drawn.Clear();
        eatenByCroc = true;
    }

    /// <summary>Plays the money pop-up, its coins flying to the coin counter.</summary>
    public void ShowStartPArticle()
    {
        if (popUp is null || !EngineObject.Alive(popUp))
        {
            var pool = Resources.Load<ScriptablePooler>(CoinPopUpPoolPath);
            if (pool is null) return;
            popUp = pool.TakeFromPool();
        }
        popUp.SetActive(true);
        var point = Controller?.coinImage;
        var star = popUp.GetComponent<StarPopUp>();
        if (star is null || point is null)
        {
            Log.Error($"Hip on '{Name}': the coin pop-up needs a StarPopUp and GameManager.coinImage");
            return;
        }
        star.SetAndPlayParticle(point.GameObject, PopUpRate);
    }
}
