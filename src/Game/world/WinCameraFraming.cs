using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The end camera of a bus level watches the bus leave: as the bus drives off up the road the camera backs
/// away from her, lower, and narrows its lens to match, so she stays the same size and in the same place above the
/// end card while the bus, with the children in it, stays a good size up the road instead of shrinking to a dot.
/// The confetti and the haze go back with the camera, so they look the same. Without a bus the camera keeps the
/// level's framing.</summary>
public sealed class WinCameraFraming : Behaviour
{
    /// <summary>The bus's height on the screen wanted, as a share of hers.</summary>
    public float BusToHerSize = 0.8f;

    /// <summary>The narrowest lens (degrees): past it the bus is let go and shrinks up the road.</summary>
    public float MinFieldOfView = 12f;

    public const float HerHeight = 1.7f;
    const float BusHeight = BusPrefab.RoofY + 0.2f;
    const float MaxDolly = 8f;
    const int SolveRounds = 24;

    VirtualCamera? _cam;
    Transform? _bus;
    Vector3 _followOffset, _lookAtOffset;
    float _fieldOfView, _feetOnScreen, _dolly = 1f, _furthest;
    readonly List<(Transform Part, Vector3 Local)> _confetti = new();
    RenderEnvironment? _haze;
    float _fogStart, _fogEnd;
    bool _ready;

    /// <summary>How far back the camera has gone, as a multiple of the level's own distance (1: not at all).</summary>
    public float Dolly => _dolly;

    protected override void Start()
    {
        _cam = GetComponent<VirtualCamera>();
        if (_cam is null || !Alive(_cam.Follow)) return;
        var her = _cam.Follow!.Position;
        float nearest = float.MaxValue;
        foreach (var gate in FindObjectsOfType<BusGate>())
        {
            if (!Alive(gate.bus)) continue;
            float d = Vector3.Distance(gate.bus!.Transform.Position, her);
            if (d < nearest) { nearest = d; _bus = gate.bus.Transform; }
        }
        if (_bus is null) return;
        _followOffset = _cam.FollowOffset;
        _lookAtOffset = _cam.LookAtOffset;
        _fieldOfView = _cam.FieldOfView;
        // The lens for a step back depends only on the level's framing, never on where she stands: measured once.
        _furthest = FurthestForLens(her);
        // Where her feet are in the level's own picture: she is kept there.
        var camera = her + _followOffset;
        var rotation = MathUtil.LookRotation(her + _lookAtOffset - camera, Vector3.UnitY);
        var local = Vector3.Transform(her - camera, Quaternion.Inverse(rotation));
        _feetOnScreen = 0.5f + 0.5f * local.Y / (MathF.Max(local.Z, 0.1f) * GoalFraming.HalfTan(_fieldOfView));
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var part = Transform.GetChild(i);
            _confetti.Add((part, part.LocalPosition));
        }
        _haze = FindObjectOfType<RenderEnvironment>();
        if (_haze is not null) (_fogStart, _fogEnd) = (_haze.FogStart, _haze.FogEnd);
        _ready = true;
    }

    protected override void LateUpdate()
    {
        if (!_ready || _cam is null || !Alive(_cam.Follow) || !Alive(_bus)) return;
        var her = _cam.Follow!.Position;
        var bus = _bus!.Position + Vector3.UnitY * (BusHeight * 0.5f);
        // It only ever backs away: the bus only ever drives further off.
        _dolly = MathF.Max(_dolly, WantedDolly(her, bus));
        if (_dolly <= 1f) return;

        var camera = CameraAt(her, _dolly);
        float fieldOfView = LensAt(her, _dolly);
        // Her feet where the level's picture had them: tilt the view to put them there through the narrower lens.
        var ahead = new Vector3(_lookAtOffset.X - _followOffset.X, 0f, _lookAtOffset.Z - _followOffset.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        float along = MathF.Max(Vector3.Dot(her - camera, ahead), 0.1f);
        float feetDown = MathF.Atan2(camera.Y - her.Y, along);
        float pitch = feetDown - MathF.Atan((0.5f - _feetOnScreen) * 2f * GoalFraming.HalfTan(fieldOfView));
        var view = ahead * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        var lookAt = camera + view * along - her;
        // Eased in over the first small step back, so the hand-over from the level's framing does not jump.
        float blend = Math.Clamp((_dolly - 1f) / 0.2f, 0f, 1f);
        _cam.FollowOffset = camera - her;
        _cam.LookAtOffset = Vector3.Lerp(_lookAtOffset + (camera - her - _followOffset), lookAt, blend);
        _cam.FieldOfView = fieldOfView;
        float zoom = GoalFraming.HalfTan(_fieldOfView) / GoalFraming.HalfTan(fieldOfView);
        foreach (var (part, local) in _confetti)
            if (Alive(part)) part.LocalPosition = local * zoom;
        if (_haze is not null && Alive(_haze))
        {
            float back = Vector3.Distance(camera, Middle(her)) - Vector3.Distance(CameraAt(her, 1f), Middle(her));
            _haze.FogStart = _fogStart + back;
            _haze.FogEnd = _fogEnd + back;
        }
    }

    // The smallest step back at which the bus is as big as wanted next to her, within the narrowest lens.
    float WantedDolly(Vector3 her, Vector3 bus)
    {
        if (SizeRatio(her, bus, 1f) >= BusToHerSize) return 1f;
        if (SizeRatio(her, bus, _furthest) < BusToHerSize) return _furthest;
        float lo = 1f, hi = _furthest;
        for (int i = 0; i < SolveRounds; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (SizeRatio(her, bus, mid) >= BusToHerSize) hi = mid; else lo = mid;
        }
        return hi;
    }

    float FurthestForLens(Vector3 her)
    {
        if (LensAt(her, MaxDolly) >= MinFieldOfView) return MaxDolly;
        float lo = 1f, hi = MaxDolly;
        for (int i = 0; i < SolveRounds; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (LensAt(her, mid) >= MinFieldOfView) lo = mid; else hi = mid;
        }
        return lo;
    }

    float SizeRatio(Vector3 her, Vector3 bus, float dolly)
    {
        var camera = CameraAt(her, dolly);
        float toHer = Vector3.Distance(camera, Middle(her)), toBus = Vector3.Distance(camera, bus);
        return BusHeight / toBus / (HerHeight / toHer);
    }

    // Straight back along the ground, at the level's height and side offset: higher, the road up to the bus would not
    // fit above her; the side offset shrinks in the picture as the lens narrows, so she stays where she was.
    Vector3 CameraAt(Vector3 her, float dolly) =>
        her + new Vector3(_followOffset.X, _followOffset.Y, _followOffset.Z * dolly);

    // The lens that keeps her as big as at the level's own distance.
    float LensAt(Vector3 her, float dolly)
    {
        float near = Vector3.Distance(CameraAt(her, 1f), Middle(her)), far = Vector3.Distance(CameraAt(her, dolly), Middle(her));
        return 2f * MathF.Atan(GoalFraming.HalfTan(_fieldOfView) * near / far) * MathUtil.Rad2Deg;
    }

    static Vector3 Middle(Vector3 her) => her + Vector3.UnitY * (HerHeight * 0.5f);
}
