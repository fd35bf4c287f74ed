using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The bus tutorial's second bus: it waits down the road and pulls into the stop as soon as the first bus
/// sets off, so the children who come out have a bus to be thrown into.</summary>
public sealed class BusArrival : Behaviour
{
    /// <summary>The bus that leaves the stop first.</summary>
    public Transform? leaving;

    /// <summary>Where this bus stops: the place the first bus left.</summary>
    public Transform? stop;

    public float driveSeconds = 2.2f;

    /// <summary>How far the first bus must have moved before this one sets off.</summary>
    public float startDistance = 0.3f;

    float _leavingZ;
    bool _driving;

    protected override void Start()
    {
        if (leaving is not null) _leavingZ = leaving.Position.Z;
    }

    protected override void Update()
    {
        if (_driving || leaving is null || stop is null) return;
        if (MathF.Abs(leaving.Position.Z - _leavingZ) < startDistance) return;
        _driving = true;
        Tween.Move(Transform, stop.Position, driveSeconds).SetEase(Ease.OutQuad).SetTarget(Transform);
    }
}
