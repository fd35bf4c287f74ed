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

    // Looked up every frame (into lists kept from frame to frame): pads come and go (the bus tutorial shows its pad
    // only once she holds a child) and so do goals (the next bus pulls in at the stop).
    readonly List<GameObject> _areas = new(), _goals = new();
    readonly GoalFraming.Target[] _targets = new GoalFraming.Target[4];
    VirtualCamera? _cam;
    Vector3 _followOffset, _lookAtOffset;
    float _weight;
    bool _ready;

    protected override void Start()
    {
        _cam = GetComponent<VirtualCamera>();
        if (_cam is null) return;
        _followOffset = _cam.FollowOffset;
        _lookAtOffset = _cam.LookAtOffset;
        _ready = true;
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
        _weight += (wanted - _weight) * (1f - MathF.Exp(-Time.DeltaTime / 0.35f));

        var follow = _followOffset;
        if (area is not null && goal is not null && _weight > 1e-3f)
        {
            var start = her + _followOffset;
            var rotation = MathUtil.LookRotation(her + _lookAtOffset - start, Vector3.UnitY);
            float aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 9f / 16f;
            float bottom = HudLayout.PlayAreaBottom + Margin, top = HudLayout.PlayAreaTop - Margin;
            float left = Margin, right = 1f - Margin;
            // She may go lower than the goal, into the middle of the bottom band between the shop button and the
            // joystick, which is free in play; never onto the banner strip or behind those two.
            float herBottom = HudLayout.BannerHeight / HudLayout.CanvasHeight + Margin;
            float herLeft = 0.28f, herRight = 0.72f;
            _targets[0] = new(her, herLeft, herRight, herBottom, top);
            _targets[1] = new(her + Vector3.UnitY * 1.7f, herLeft, herRight, herBottom, top);
            _targets[2] = new(goal.Position, left, right, bottom, top);
            _targets[3] = new(area.Position, left, right, bottom, top);
            // Too far for both: she comes first, the goal as near the top band as she allows.
            var framed = GoalFraming.Solve(start, rotation, _cam.FieldOfView, aspect, _targets, MaxBackOff, mustKeep: 2);
            follow = Vector3.Lerp(_followOffset, framed - her, _weight);
        }
        // Slide the aim point with the camera, so its bearing stays the same.
        _cam.FollowOffset = follow;
        _cam.LookAtOffset = _lookAtOffset + (follow - _followOffset);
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
