using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The first tutorial: "catch" until a child is in a hand, then "throw"; a pointer arrow turns to the next
/// thing to do, and the goal's gate swings open on the first catch.</summary>
public sealed class Tutorial : Behaviour
{
    /// <summary>Seconds of real time after the start at which the arrow appears (after the intro).</summary>
    public const float ArrowDelay = 4f;

    /// <summary>The gate's open local rotation (Euler degrees) and how long it takes to swing there.</summary>
    public static readonly Vector3 GateOpen = new(-90f, -130f, 0f);
    public const float GateSeconds = 0.5f;

    public Text? catchText;
    public Text? throwText;

    /// <summary>0 catching, 1 throwing.</summary>
    int state;

    public GameObject? arrow;

    /// <summary>What the arrow points at while catching, then while throwing.</summary>
    public Transform? pos1;
    public Transform? pos2;

    public GameManager? gm;

    /// <summary>The goal's gate, opened on the first catch.</summary>
    public Transform? gate1;

    /// <summary>0 while the player is to catch, 1 once a child has been caught.</summary>
    public int State => state;

    protected override void Start()
    {
        catchText?.GameObject.SetActive(true);
        throwText?.GameObject.SetActive(false);
        // Real time: the arrow comes with the end of the intro, whatever the time scale does meanwhile.
        Tween.Delay(ArrowDelay, ShowArrow, realTime: true).SetTarget(this);
        gm = FindObjectOfType<GameManager>();
    }

    void ShowArrow() => arrow?.SetActive(true);

    protected override void FixedUpdate()
    {
        var target = state != 0 ? pos2 : pos1;
        if (arrow is not null && target is not null) arrow.Transform.LookAt(target.Position);
        if (gm is not null && gm.winBool)
        {
            throwText?.GameObject.SetActive(false);
            arrow?.SetActive(false);
        }
    }

    /// <summary>A hand has picked up a child: open the gate and ask for the throw.</summary>
    public void ThrowPart()
    {
        if (gate1 is not null) Tween.LocalRotate(gate1, GateOpen, GateSeconds).SetTarget(gate1);
        state = 1;
        catchText?.GameObject.SetActive(false);
        throwText?.GameObject.SetActive(true);
    }
}
