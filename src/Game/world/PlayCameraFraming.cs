using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps the goal in the play camera's picture as she nears its throw area: the camera slides (and, if it
/// must, backs off a little) so the goal and the pad sit between the top and bottom bands of the interface while she
/// stays in view. Far from the pad the camera keeps the level's own offsets; it eases between the two as she walks.</summary>
public sealed class PlayCameraFraming : Behaviour
{
    /// <summary>Within this distance of a throw area the goal is framed in full; it starts to count at
    /// <see cref="FarDistance"/>. With a child in hand she is on her way to throw, so the goal counts from further
    /// off (<see cref="CarryingNearDistance"/>, <see cref="CarryingFarDistance"/>); empty-handed she is after the
    /// children, and the picture stays on her and them until she is at the pad.</summary>
    public float NearDistance = 3.5f, FarDistance = 10f, CarryingNearDistance = 12f, CarryingFarDistance = 28f;

    /// <summary>The most the camera backs off along its view: more would make the children too small to read.</summary>
    public float MaxBackOff = 2.5f;

    /// <summary>Room kept inside the bands and the side edges (screen fractions).</summary>
    public float Margin = 0.04f;

    /// <summary>Above the bottom band she keeps at least this far (screen fraction) from the side edges, so the
    /// children around her stay in the picture too.</summary>
    public float HerSideMargin = 0.22f;

    // Looked up every frame (into lists kept from frame to frame): pads come and go (the bus tutorial shows its pad
    // only once she holds a child) and so do goals (the next bus pulls in at the stop).
    readonly List<GameObject> _areas = new(), _goals = new();
    readonly GoalFraming.Target[] _targets = new GoalFraming.Target[6];
    VirtualCamera? _cam;
    Vector3 _followOffset, _lookAtOffset, _framedOffset;
    float _weight, _restFieldOfView;
    bool _ready, _low;

    /// <summary>The level's own lens, which a zoom starts from and comes back to.</summary>
    public float RestFieldOfView => _ready ? _restFieldOfView : _cam?.FieldOfView ?? GetComponent<VirtualCamera>()?.FieldOfView ?? 60f;

    /// <summary>The narrowest lens that still shows all of her, grown or not, in her room with some to spare,
    /// from where the camera is now (her height, not the level, sets how far a zoom may go).</summary>
    public float NarrowestFieldOfView
    {
        get
        {
            if (_cam is null || !EngineObject.Alive(_cam.Follow)) return 1f;
            var her = _cam.Follow!;
            float height = HerHeight(her);
            float distance = Vector3.Distance(_cam.Transform.Position, her.Position + Vector3.UnitY * (height * 0.5f));
            float room = ZoomTop - ZoomBottom;
            return 2f * MathF.Atan(height * ZoomRoom / (2f * MathF.Max(distance, 0.1f) * room)) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>Her height on screen, for the narrowest lens: room for the arms of the flex above her head.</summary>
    const float ZoomRoom = 1.1f;

    /// <summary>Her room while zoomed (screen fractions): from just above the banner, where the free middle of the
    /// bottom band lies between the shop button and the joystick, to just under the top band.</summary>
    float ZoomBottom => HudLayout.BannerHeight / HudLayout.CanvasHeight + Margin;
    float ZoomTop => HudLayout.PlayAreaTop - Margin;

    protected override void Start()
    {
        _cam = GetComponent<VirtualCamera>();
        if (_cam is null) return;
        _followOffset = _cam.FollowOffset;
        _lookAtOffset = _cam.LookAtOffset;
        _framedOffset = _followOffset;
        _restFieldOfView = _cam.FieldOfView;
        _ready = true;
    }

    /// <summary>Her drawn height, grown or not; the usual figure when she has no body to measure.</summary>
    internal static float HerHeight(Transform her)
    {
        var body = her.GameObject.GetComponent<NonRagdollCharacter>()?.body;
        return EngineObject.Alive(body) ? MathF.Max(body!.Bounds.Max.Y - her.Position.Y, 0.5f) : Height;
    }

    protected override void LateUpdate()
    {
        if (!_ready || _cam is null || !EngineObject.Alive(_cam.Follow)) return;
        var her = _cam.Follow!.Position;
        _areas.Clear();
        GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag, _areas);
        Transform? area = Nearest(_areas, her, flat: true, out float distance);
        _goals.Clear();
        GameObject.FindGameObjectsWithTag(Hip.BusInsideTag, _goals);
        Transform? goal = area is null ? null : Nearest(_goals, area.Position, flat: false, out _);
        bool carrying = CharacterCollider.instance is { } hands && hands.right + hands.left > 0;
        float wanted = goal is null ? 0f
            : carrying ? 1f - SmoothStep(CarryingNearDistance, CarryingFarDistance, distance)
            : 1f - SmoothStep(NearDistance, FarDistance, distance);
        // Eased in time too, so a pad appearing or going, or a catch, never jerks the picture.
        float ease = 1f - MathF.Exp(-Time.DeltaTime / 0.35f);
        _weight += (wanted - _weight) * ease;

        var wantedOffset = _followOffset;
        if (area is not null && goal is not null && _weight > 1e-3f)
            wantedOffset = Framed(her, goal.Position, area.Position) - her;
        // Eased like the weight, so a change of her room (below) glides rather than jumps.
        _framedOffset += (wantedOffset - _framedOffset) * ease;
        var follow = Vector3.Lerp(_followOffset, _framedOffset, _weight);
        // Slide the aim point with the camera, so its bearing stays the same.
        _cam.FollowOffset = follow;
        _cam.LookAtOffset = _lookAtOffset + (follow - _followOffset);
        AimAtHerWhileZoomed(_cam.Follow!);
    }

    /// <summary>A narrower lens than the level's (the strong hand's zoom) turns the camera onto her rather than ahead
    /// of her, in step with the zoom, so it closes in on all of her and never on the ground ahead with her cut off
    /// below: her middle moves from where the level frames it to the middle of her room, in proportion to the zoom,
    /// so every part of her stays between where the level frames it and where the deepest zoom does.</summary>
    void AimAtHerWhileZoomed(Transform her)
    {
        float fov = _cam!.FieldOfView;
        if (fov >= _restFieldOfView - 0.01f) return;
        float restTan = GoalFraming.HalfTan(_restFieldOfView), tan = GoalFraming.HalfTan(fov);
        float deepest = GoalFraming.HalfTan(MathF.Min(MathF.Max(GameManager.ZoomNarrowFov, NarrowestFieldOfView), fov));
        float zoom = restTan / tan, full = restTan / deepest;
        float share = full > 1.0001f ? Math.Clamp((zoom - 1f) / (full - 1f), 0f, 1f) : 1f;

        var middle = her.Position + Vector3.UnitY * (HerHeight(her) * 0.5f);
        var camera = _cam.Transform.Position;
        var view = middle - camera;
        if (view.LengthSquared() < 1e-6f) return;
        var ahead = her.Position + _cam.LookAtOffset;
        var levelAim = MathUtil.LookRotation(ahead - camera, Vector3.UnitY);
        var local = Vector3.Transform(view, Quaternion.Inverse(levelAim));
        float framed = local.Z > 0.01f ? 0.5f + 0.5f * local.Y / (local.Z * restTan) : 0.5f;
        float centre = (ZoomBottom + ZoomTop) * 0.5f;
        float wanted = framed + (centre - framed) * share;
        var up = Vector3.Transform(Vector3.UnitY, MathUtil.LookRotation(view, Vector3.UnitY));
        var aim = middle - up * ((wanted - 0.5f) * 2f * tan * view.Length());
        _cam.LookAtOffset = aim - her.Position;
    }

    /// <summary>Half her width, for the corners of her that must stay in her room.</summary>
    const float HalfWidth = 0.3f, Height = 1.7f;

    /// <summary>The camera that frames the goal and the pad with her kept in one of her two rooms: low in the bottom
    /// band's free middle between the shop button and the joystick, or anywhere across the picture above that band.
    /// The one that frames the goal better wins; the one in use keeps its place unless the other is clearly better.</summary>
    Vector3 Framed(Vector3 her, Vector3 goal, Vector3 area)
    {
        var start = her + _followOffset;
        var rotation = MathUtil.LookRotation(her + _lookAtOffset - start, Vector3.UnitY);
        float aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 9f / 16f;
        float bottom = HudLayout.PlayAreaBottom + Margin, top = HudLayout.PlayAreaTop - Margin;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var side = Vector3.Normalize(new Vector3(right.X, 0f, right.Z)) * HalfWidth;
        _targets[4] = new(goal, Margin, 1f - Margin, bottom, top);
        _targets[5] = new(area, Margin, 1f - Margin, bottom, top);

        // Never on the banner strip, nor behind the shop button or the joystick's ring.
        Room(her, side, HudLayout.ControlsGapLeft + Margin * 0.5f, HudLayout.ControlsGapRight - Margin * 0.5f,
            HudLayout.BannerHeight / HudLayout.CanvasHeight + Margin, top);
        // Too far for all: she comes first, the goal as near the top band as she allows.
        var low = GoalFraming.Solve(start, rotation, _restFieldOfView, aspect, _targets, MaxBackOff, mustKeep: 4);
        float lowMiss = GoalFraming.Miss(low, rotation, _restFieldOfView, aspect, _targets);

        Room(her, side, HerSideMargin, 1f - HerSideMargin, bottom, top);
        var high = GoalFraming.Solve(start, rotation, _restFieldOfView, aspect, _targets, MaxBackOff, mustKeep: 4);
        float highMiss = GoalFraming.Miss(high, rotation, _restFieldOfView, aspect, _targets);

        const float clearlyBetter = 0.03f;
        if (_low ? highMiss < lowMiss - clearlyBetter : lowMiss < highMiss - clearlyBetter) _low = !_low;
        return _low ? low : high;
    }

    void Room(Vector3 her, Vector3 side, float left, float right, float bottom, float top)
    {
        var head = her + Vector3.UnitY * Height;
        _targets[0] = new(her - side, left, right, bottom, top);
        _targets[1] = new(her + side, left, right, bottom, top);
        _targets[2] = new(head - side, left, right, bottom, top);
        _targets[3] = new(head + side, left, right, bottom, top);
    }

    static Transform? Nearest(List<GameObject> objects, Vector3 to, bool flat, out float distance)
    {
        Transform? best = null;
        distance = float.MaxValue;
        foreach (var go in objects)
        {
            var d = go.Transform.Position - to;
            if (flat) d.Y = 0f;
            float length = d.Length();
            if (length < distance) { distance = length; best = go.Transform; }
        }
        return best;
    }

    static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
