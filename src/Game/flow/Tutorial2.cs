using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The bus tutorial: catch the first child (state 0), throw it into the bus (1), watch the bus drive off
/// with it and catch the two children who come out (2), throw them (3), done (4). Labels, the throw area and a
/// pointer arrow follow the step; the level's count takes in the two children who are still hidden at the start.</summary>
public sealed class Tutorial2 : Behaviour
{
    public const string ArrowTag = "Arrow";

    /// <summary>Seconds of real time after the start at which the children are counted, then the arrow shows.</summary>
    public const float CountDelay = 0.5f, ArrowDelay = 4f;

    /// <summary>Children the level switches on later, counted from the start.</summary>
    public const int HiddenChildren = 2;

    /// <summary>Seconds of real time the first child sits in the bus before it leaves, and the length of the drive.</summary>
    public const float BusWait = 2f, BusDriveSeconds = 2f;

    /// <summary>How far the bus drives along world z.</summary>
    public const float BusDriveDistance = 20f;

    /// <summary>How fast the tutorial object turns to the nearest guidance target (times the frame time).</summary>
    public const float TurnRate = 50f;

    public Text? catchText1;
    public Text? catchText2;
    public Text? throwText;

    /// <summary>The last step: every child thrown.</summary>
    public const int DoneState = 4;

    /// <summary>The step, 0 to 4.</summary>
    public int state;

    public GameObject? arrow;

    /// <summary>The throw area in front of the bus, shown only while the player is to throw.</summary>
    public GameObject? throwArea;

    /// <summary>What the arrow points at in states 0, 1 and 3.</summary>
    public Transform? firstChildPos;
    public Transform? firstBusPos;
    public Transform? secondBusPos;

    public GameManager? gm;

    /// <summary>The bus that drives away with the first child.</summary>
    public Transform? bus;

    public Transform? firstChild;
    public Transform? secondChild;
    public Transform? thirdChild;

    bool state1Frame;
    bool state2Frame;

    /// <summary>The guidance target nearest the player, found each frame.</summary>
    [Optional] public GameObject? target;

    /// <summary>Every active guidance target, found each frame.</summary>
    public GameObject[] allEnemies = Array.Empty<GameObject>();

    /// <summary>The player.</summary>
    public Transform? mama;

    readonly List<GameObject> _targets = new();

    protected override void Start()
    {
        throwArea?.SetActive(false);
        catchText1?.GameObject.SetActive(true);
        throwText?.GameObject.SetActive(false);
        Tween.Delay(CountDelay, CountChildren, realTime: true).SetTarget(this);
        Tween.Delay(ArrowDelay, ShowArrow, realTime: true).SetTarget(this);
        gm = FindObjectOfType<GameManager>();
    }

    // The level start counted only the children standing about; the two who come out of the bus count too.
    void CountChildren()
    {
        if (gm is null) return;
        gm.students = GameObject.FindGameObjectsWithTag(GameManager.StudentTag);
        gm.maxCount = gm.students.Length + HiddenChildren;
        if (gm.stateText is not null) gm.stateText.Value = GameManager.ProgressLabel(gm.insideCount, gm.maxCount);
        gm.costumePanel?.SetActive(false);
    }

    void ShowArrow()
    {
        arrow?.SetActive(true);
        // The tutorial gives no costume progress.
        if (gm is not null) gm.costumeIncreaseValue = 0f;
    }

    protected override void Update()
    {
        GameObject.FindGameObjectsWithTag(ArrowTag, _targets);
        if (_targets.Count != allEnemies.Length) allEnemies = new GameObject[_targets.Count];
        _targets.CopyTo(allEnemies);
        if (allEnemies.Length == 0 || mama is null) return;
        target = Nearest(allEnemies, mama.Position);
        var flat = target.Transform.Position - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(Vector3.Normalize(flat)), Time.DeltaTime * TurnRate);
    }

    /// <summary>The target nearest to a point; on a tie the earlier one.</summary>
    public static GameObject Nearest(GameObject[] targets, Vector3 from)
    {
        var best = targets[0];
        float bestD = Vector3.DistanceSquared(best.Transform.Position, from);
        for (int i = 1; i < targets.Length; i++)
        {
            float d = Vector3.DistanceSquared(targets[i].Transform.Position, from);
            if (d < bestD) { bestD = d; best = targets[i]; }
        }
        return best;
    }

    protected override void FixedUpdate()
    {
        var facing = state switch
        {
            0 => firstChildPos,
            1 => firstBusPos,
            2 => target?.Transform,
            3 => secondBusPos,
            _ => null,
        };
        if (arrow is not null && facing is not null && EngineObject.Alive(facing)) arrow.Transform.LookAt(facing.Position);
        if (gm is not null && gm.winBool)
        {
            throwText?.GameObject.SetActive(false);
            arrow?.SetActive(false);
        }
    }

    /// <summary>The first child is in the right hand: ask for the throw.</summary>
    public void FirstChildHolded()
    {
        if (state1Frame) return;
        state1Frame = true;
        state = 1;
        throwText?.GameObject.SetActive(true);
        catchText1?.GameObject.SetActive(false);
        throwArea?.SetActive(true);
    }

    /// <summary>The first child has been thrown: the bus takes it away, then the other two come out.</summary>
    public void FirstChildThrowed()
    {
        if (state2Frame) return;
        state2Frame = true;
        state = 2;
        throwText?.GameObject.SetActive(false);
        throwArea?.SetActive(false);
        Tween.Delay(BusWait, DriveAway, realTime: true).SetTarget(this);
    }

    void DriveAway()
    {
        if (bus is null) return;
        firstChild?.SetParent(bus, worldPositionStays: true);
        Tween.MoveZ(bus, bus.Position.Z + BusDriveDistance, BusDriveSeconds).SetTarget(bus).OnComplete(BusGone);
    }

    void BusGone()
    {
        secondChild?.GameObject.SetActive(true);
        thirdChild?.GameObject.SetActive(true);
        catchText2?.GameObject.SetActive(true);
    }

    /// <summary>Both hands are full: ask for the throw.</summary>
    public void AllHolded()
    {
        state = 3;
        throwText?.GameObject.SetActive(true);
        catchText2?.GameObject.SetActive(false);
        throwArea?.SetActive(true);
    }

    /// <summary>The last children have been thrown: the arrow is done.</summary>
    public void AllThrowed()
    {
        state = DoneState;
        arrow?.SetActive(false);
    }
}
