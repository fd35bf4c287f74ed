using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The mother figure, moved directly (not by forces) from the on-screen joystick in every physics step.
/// Drives the "movement" animator parameter, holds her still while a throw plays, plays a small effect now and
/// then, leaves footprints on beach levels, and hides the house walls and gate arrows while she is inside the
/// house area ("HomeInside").</summary>
public sealed class NonRagdollCharacter : Behaviour
{
    public const string MovementParameter = "movement";
    public const string HomeInsideTag = "HomeInside";
    public const string WallTag = "Wall";

    /// <summary>Walking speed when no power-up is on.</summary>
    public const float NormalSpeed = 5f;

    /// <summary>How long a footprint stays on the sand, in real seconds.</summary>
    public const float FootprintSeconds = 4f;

    /// <summary>The on-screen joystick (taken from <see cref="GameManager.joys"/> at start).</summary>
    public Joystick? Joys;

    /// <summary>Walking speed, rewritten every physics step; 0 while throwing.</summary>
    public float Speed = NormalSpeed;

    /// <summary>Share of the remaining turn done per second.</summary>
    public float TurnSpeed = 10f;

    public Animator? anim;
    public Rigidbody? rb;

    /// <summary>A small effect played every 4 to 8 s.</summary>
    [Optional] public ParticleEffect? ps;

    float timer;
    float maxTime;

    /// <summary>The player is in the house area.</summary>
    public bool isInside;

    /// <summary>A throw is playing: the player stands still in the throw pose.</summary>
    public bool throwing;

    /// <summary>How long the throw pose holds the player, in seconds.</summary>
    public float throwAnimationTime = 0.6f;

    float throwTimer;

    /// <summary>The heading (degrees about the vertical) the player keeps while throwing.</summary>
    public float rotateAngle;

    /// <summary>The player's hands.</summary>
    public CharacterCollider? cc;

    /// <summary>The body mesh; the level controller switches its shadow.</summary>
    public SkinnedMeshRenderer? body;

    /// <summary>Beach level: the feet leave footprints.</summary>
    public bool isInBeach;

    [Optional] public Transform? rFoot;
    [Optional] public Transform? lFoot;
    [Optional] public GameObject? rFootObject;
    [Optional] public GameObject? lFootObject;

    public GameManager? gm;

    /// <summary>An emoji over the player, hidden at the win.</summary>
    [Optional] public GameObject? mamaEmoji;

    /// <summary>Joystick movement allowed (the level controller stops it around the intro and the end).</summary>
    public bool isMove = true;

    readonly List<GameObject> _walls = new();
    readonly Action<GameObject> _hideFootprint = static go => { if (EngineObject.Alive(go)) go.SetActive(false); };

    protected override void Start()
    {
        maxTime = GameRandom.Range(4f, 8f);
        gm = FindObjectOfType<GameManager>();
        if (gm is not null && EngineObject.Alive(gm.joys))
            Joys = gm.joys!.GetComponent<Joystick>() ?? gm.joys.GetComponentInChildren<Joystick>(includeInactive: true);
        if (gm is null) Log.Error($"NonRagdollCharacter on '{Name}': there is no GameManager in the scene");
        else if (Joys is null) Log.Error($"NonRagdollCharacter on '{Name}': GameManager.joys holds no Joystick");
    }

    protected override void FixedUpdate()
    {
        float step = Time.FixedDeltaTime;
        timer += step;
        if (timer > maxTime)
        {
            maxTime = GameRandom.Range(4f, 8f);
            timer = 0f;
            ps?.Play();
        }

        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }

        if (throwing) return;
        if (!isMove)
        {
            anim?.SetInteger(MovementParameter, 0);
            return;
        }

        Speed = gm is not null && gm.speedUp ? gm.fastSpeed : NormalSpeed;
        throwTimer = 0f;
        if (gm is not null && gm.winBool) return;

        if (Input.PrimaryPointerHeld && Joys is not null && Joys.GameObject.ActiveInHierarchy)
        {
            JoystickMovement();
            anim?.SetInteger(MovementParameter, 1);
        }
        else anim?.SetInteger(MovementParameter, 0);
    }

    /// <summary>One physics step of walking: the joystick's horizontal value moves along world x, the vertical
    /// along world z, and the player turns towards the way she walks.</summary>
    public void JoystickMovement()
    {
        if (Joys is null) return;
        float step = Time.FixedDeltaTime;
        float h = Joys.Horizontal, v = Joys.Vertical;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + h * Speed * step, p.Y, p.Z + v * Speed * step);
        var d = new Vector3(h, 0f, v);
        if (d != Vector3.Zero)
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(d, Vector3.UnitY), TurnSpeed * step);
    }

    protected override void Update()
    {
        if (!throwing) return;
        Speed = 0f;
        if (cc is null || !cc.rotate) Transform.EulerAngles = new Vector3(0f, rotateAngle, 0f);
        anim?.SetInteger(MovementParameter, 2);
        throwTimer += Time.DeltaTime;
        if (throwTimer > throwAnimationTime) throwing = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag(HomeInsideTag)) return;
        isInside = true;
        SetHouseShown(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(HomeInsideTag)) return;
        isInside = false;
        SetHouseShown(true);
    }

    void SetHouseShown(bool shown)
    {
        GameObject.FindGameObjectsWithTag(WallTag, _walls);
        for (int i = 0; i < _walls.Count; i++)
        {
            var wall = _walls[i].GetComponent<Wall>();
            if (wall is null) continue;
            if (shown) wall.Active(); else wall.Disactive();
        }
        if (gm is null) return;
        var arrows = gm.gateArrows;
        for (int i = 0; i < arrows.Count; i++)
            if (EngineObject.Alive(arrows[i])) arrows[i].SetActive(shown);
    }

    /// <summary>Animation event of the walk: the right foot touches the ground.</summary>
    public void InstantRObject() => LeaveFootprint(rFootObject, rFoot);

    /// <summary>Animation event of the walk: the left foot touches the ground.</summary>
    public void InstantLObject() => LeaveFootprint(lFootObject, lFoot);

    void LeaveFootprint(GameObject? template, Transform? foot)
    {
        if (!isInBeach) return;
        if (template is null || foot is null)
        {
            Log.Error($"NonRagdollCharacter on '{Name}': a beach level needs both footprint templates and foot bones");
            return;
        }
        var print = Instantiate(template, Transform.Position, Quaternion.Identity);
        print.Transform.Position = foot.Position;
        print.Transform.EulerAngles = new Vector3(90f, Transform.EulerAngles.Y, 0f);
        Tween.Delay(FootprintSeconds, () => _hideFootprint(print), realTime: true).SetTarget(print);
    }
}
