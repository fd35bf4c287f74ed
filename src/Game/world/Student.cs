using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>On a child's root: walks the child around its loop of waypoints, lets the magnet power-up pull a free
/// child to the mother's hands, and now and then plays a small effect showing the child's mood (awake, asleep or
/// held).</summary>
public sealed class Student : Behaviour
{
    /// <summary>Closer than this to a waypoint, the child heads for the next one.</summary>
    public const float WaypointReach = 0.3f;

    [Optional] public ParticleEffect? psFree;
    [Optional] public ParticleEffect? psSleep;
    [Optional] public ParticleEffect? psHolded;

    /// <summary>0 awake and free, 1 asleep, 2 held (set by the hands; never set back).</summary>
    public int state;

    /// <summary>Seconds since the last mood effect.</summary>
    public float timer;

    /// <summary>Seconds between mood effects, drawn anew each time.</summary>
    public float randomTime;

    /// <summary>The body part the magnet pulls and a throw launches (the hip).</summary>
    public GameObject? rig;

    /// <summary>Waypoints, walked as a closed loop; empty for a child that stands still.</summary>
    [Optional] public GameObject[] goToTransform = Array.Empty<GameObject>();

    /// <summary>Walking speed in hundredths of a unit per physics step.</summary>
    public float moveSpeed;

    int goToInteger;

    /// <summary>The child's marker, hidden once it is taken or brought in.</summary>
    [Optional] public GameObject? arrow;

    // Found when the child is created; one the level switches on later (a tutorial's) finds them then.
    [Optional] public GameManager? gm;
    [Optional] public CharacterCollider? character;

    readonly List<Rigidbody> _bodies = new();
    Animator? _animator;
    Hip? _hip;

    /// <summary>Index of the waypoint being walked to.</summary>
    public int WaypointIndex => goToInteger;

    protected override void Awake()
    {
        gm = FindObjectOfType<GameManager>();
        character = FindObjectOfType<CharacterCollider>();
        randomTime = GameRandom.Range(4f, 8f);
        _animator = GetComponent<Animator>();
        // With the animator on, the animation moves the body; with it off the child is limp from the start.
        bool animated = _animator is not null && _animator.Enabled;
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].UseGravity = !animated;
            if (animated) _bodies[i].IsKinematic = true;
        }
        _bodies.Clear();
    }

    bool Animated => _animator is not null && _animator.Enabled;

    protected override void FixedUpdate()
    {
        MagnetPull();
        Walk();
        Mood();
    }

    void MagnetPull()
    {
        var hands = character;
        if (gm is null || !gm.magnet || state == 2 || hands is null || !EngineObject.Alive(hands) || rig is null) return;
        // A child already in the goal stays there: dragged back out, it was pushed through the goal's walls and
        // flung off the level (in space, off the moon).
        _hip ??= rig.GetComponent<Hip>();
        if (_hip is { inside: true }) return;
        int capacity = hands.maxChildCount;
        if (!(hands.left < capacity || hands.right < capacity)) return;
        var target = hands.Transform.Position;
        float d = Vector3.Distance(target, rig.Transform.Position);
        if (!(d < gm.range)) return;

        if (Animated)
        {
            _animator!.Enabled = false;
            GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
            for (int i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].Velocity = Vector3.Zero;
                _bodies[i].UseGravity = true;
                _bodies[i].IsKinematic = false;
            }
            _bodies.Clear();
        }
        // The nearer the child, the faster it comes: 0.02 per step at distance 10, 0.2 at distance 1.
        if (d > 0f) rig.Transform.Position = MathUtil.MoveTowards(rig.Transform.Position, target, 1f / (5f * d));
    }

    void Walk()
    {
        if (goToTransform.Length == 0 || !Animated) return;
        if (goToInteger >= goToTransform.Length) goToInteger = 0;
        var waypoint = goToTransform[goToInteger];
        if (waypoint is null) return;
        var target = waypoint.Transform.Position;
        Transform.Position = MathUtil.MoveTowards(Transform.Position, target, moveSpeed / 100f);
        var facing = target - Transform.Position;
        facing.Y = 0f;
        if (facing.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
        if (Vector3.Distance(Transform.Position, target) < WaypointReach)
            goToInteger = (goToInteger + 1) % goToTransform.Length;
    }

    void Mood()
    {
        timer += Time.FixedDeltaTime;
        if (!(timer > randomTime)) return;
        timer = 0f;
        randomTime = GameRandom.Range(2f, 4f);
        switch (state)
        {
            case 0: psFree?.Play(); break;
            case 1: psSleep?.Play(); break;
            case 2:
                psFree?.GameObject.SetActive(false);
                psSleep?.GameObject.SetActive(false);
                psHolded?.Play();
                break;
        }
    }
}
