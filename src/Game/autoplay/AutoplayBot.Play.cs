using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

// Play: walk to the nearest free child until the hands are full (or no free child is left), then to a throw area;
// wait when every child still out is in flight or waiting for its post-throw reset.
public sealed partial class AutoplayBot
{
    /// <summary>Closer than this (ground plane) to a waypoint, the walk heads for the next one.</summary>
    const float WaypointReach = 0.3f;

    /// <summary>A child this close to the hands' volume that has not been taken after <see cref="ReachPatience"/>
    /// seconds touched them while they were full: step back so it can enter again.</summary>
    const float ReachDistance = 1.1f;
    const float ReachPatience = 0.5f;
    const float BackOffSeconds = 0.6f;

    /// <summary>A limp child that moved more than this in one look counts as still flying.</summary>
    const float StillDistance = 0.02f;

    /// <summary>A limp child that moves with its hip this low is on the ground, not in flight: rolling to a stop,
    /// or dragged along the lawn by the magnet (faster the nearer she is). The mother fetches it rather than wait,
    /// or she would walk off each time the pull starts and come back each time it stops.</summary>
    const float GroundedHip = 0.3f;
    const float LookInterval = 0.5f;

    /// <summary>How far behind a throw area (against its throw direction) the walk lines up before going in.</summary>
    const float LineUpDistance = 2.5f;

    /// <summary>A child not taken after this long of walking to it is left alone for <see cref="SkipSeconds"/>
    /// (it lies where the mother cannot reach, say on a goal's rim) and the others are fetched first.</summary>
    const float TargetPatience = 12f;
    const float SkipSeconds = 10f;

    const float ReplanSeconds = 0.4f;
    const float StuckSeconds = 1.2f;

    readonly WalkGrid _grid = new();
    bool _gridBuilt;
    readonly List<Vector3> _gridPoints = new();
    readonly List<Vector3> _path = new();
    int _pathIndex;
    Vector3 _pathGoal;
    double _plannedAt = double.MinValue;

    readonly List<GameObject> _throwAreas = new();
    readonly List<GameObject> _tagged = new();

    // Every child of the level (also those a tutorial switches on later), and per child where its hip was at the
    // last look and whether it moved since.
    readonly List<Hip> _hips = new();
    readonly List<Hip> _scan = new();
    Vector3[] _lookedAt = Array.Empty<Vector3>();
    bool[] _moving = Array.Empty<bool>();
    bool[] _crawling = Array.Empty<bool>();
    double[] _skipUntil = Array.Empty<double>();
    double _targetSince;
    double _lookTime = double.MinValue;

    int _target = -1;
    double _nearSince = -1;
    double _backOffUntil = -1;
    int _lineUpArea = -1;

    Vector3 _lastMotherPos;
    double _lastMovedAt;
    double _sideStepUntil = -1;
    int _sideStepSign = 1;

    double _firstHoldAt = -1;

    void ResetPlay()
    {
        _gridBuilt = false;
        _path.Clear();
        _plannedAt = double.MinValue;
        _throwAreas.Clear();
        _hips.Clear();
        _lookedAt = Array.Empty<Vector3>();
        _moving = Array.Empty<bool>();
        _crawling = Array.Empty<bool>();
        _skipUntil = Array.Empty<double>();
        _lookTime = double.MinValue;
        _target = -1;
        _nearSince = _backOffUntil = _sideStepUntil = _firstHoldAt = -1;
        _lineUpArea = -1;
    }

    void Play(GameManager gm)
    {
        var hands = CharacterCollider.instance;
        var mother = hands?.nrc ?? gm.mama?.GameObject.GetComponent<NonRagdollCharacter>();
        if (hands is null || mother is null || gm.joys is null || !gm.joys.ActiveInHierarchy)
        {
            LetGo();
            return;
        }
        // The shop covers the joystick while the bot is in it.
        if (VisitShop(gm)) return;
        if (!_pointerHeld && gm.joys.GetComponent<Joystick>() is { } joystick && !FindThumbSpot(joystick, out _))
        {
            ClearTheJoystick();
            return;
        }
        double now = _world.Clock.ScaledTime;
        if (!_gridBuilt) PrepareLevel(mother);
        LookAtChildren(now);
        if (TakePickup(gm, hands, mother, now)) return;

        int held = hands.right + hands.left;
        if (held > 0 && _firstHoldAt < 0) _firstHoldAt = LevelRealSeconds;
        var at = mother.Transform.Position;
        if (Vector3.DistanceSquared(Flat(at), Flat(_lastMotherPos)) > 0.01f || mother.throwing)
        {
            _lastMotherPos = at;
            _lastMovedAt = now;
        }

        if (mother.throwing)
        {
            LetGo();
            return;
        }

        int cap = hands.maxChildCount;
        bool full = hands.right >= cap && hands.left >= cap;
        int child = full ? -1 : PickChild(hands, at, now);
        Vector3 goal;
        if (child >= 0)
        {
            _lineUpArea = -1;
            goal = _hips[child].Transform.Position;
            if (ReachedButNotTaken(hands, goal, now)) _backOffUntil = now + BackOffSeconds;
            if (now < _backOffUntil)
            {
                var away = Flat(at - goal);
                Steer(away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX);
                _played = true;
                return;
            }
        }
        else if (held > 0)
        {
            if (!ThrowAreaGoal(at, out goal))
            {
                LetGo();
                return;
            }
        }
        else
        {
            // Every child still out is in flight or waiting for its reset: stand and wait.
            _target = -1;
            LetGo();
            return;
        }

        WalkTo(at, goal, now);
        _played = true;
    }

    void PrepareLevel(NonRagdollCharacter mother)
    {
        FindThrowAreas();
        _gridPoints.Clear();
        _gridPoints.Add(mother.Transform.Position);
        _world.FindObjectsOfType(_scan, includeInactive: true);
        for (int i = 0; i < _scan.Count; i++) _gridPoints.Add(_scan[i].Transform.Position);
        for (int i = 0; i < _throwAreas.Count; i++) _gridPoints.Add(_throwAreas[i].Transform.Position);
        _grid.Build(_world, _gridPoints);
        _gridBuilt = true;
        _lookTime = double.MinValue;
        _lastMotherPos = mother.Transform.Position;
        _lastMovedAt = _world.Clock.ScaledTime;
    }

    // Every half second: the level's children (a tutorial may switch more on), and which limp ones are still
    // moving (thrown, rolling, drifting).
    void LookAtChildren(double now)
    {
        if (now - _lookTime < LookInterval) return;
        FindThrowAreas();
        bool changed = RefreshChildren();
        bool first = _lookTime == double.MinValue || changed;
        _lookTime = now;
        float still = GameManager.instance is { isSpace: true } ? StillDistance * 0.25f : StillDistance;
        for (int i = 0; i < _hips.Count; i++)
        {
            var hip = _hips[i];
            if (!EngineObject.Alive(hip)) continue;
            var p = hip.Transform.Position;
            float moved = first ? 0f : Vector3.Distance(p, _lookedAt[i]);
            _moving[i] = moved > still;
            _crawling[i] = _moving[i] && p.Y < GroundedHip && GameManager.instance is not { isSpace: true };
            _lookedAt[i] = p;
        }
    }

    // The throw areas shown now (a tutorial shows its own only while the player is to throw).
    void FindThrowAreas()
    {
        GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag, _tagged);
        _throwAreas.Clear();
        _throwAreas.AddRange(_tagged);
    }

    /// <summary>Takes the scene's children again; true when they changed (the looks then start over).</summary>
    bool RefreshChildren()
    {
        _world.FindObjectsOfType(_scan, includeInactive: true);
        bool same = _scan.Count == _hips.Count && _lookedAt.Length == _hips.Count;
        for (int i = 0; same && i < _scan.Count; i++) same = ReferenceEquals(_scan[i], _hips[i]);
        if (same) return false;
        var target = _target >= 0 && _target < _hips.Count ? _hips[_target] : null;
        _hips.Clear();
        _hips.AddRange(_scan);
        _lookedAt = new Vector3[_hips.Count];
        _moving = new bool[_hips.Count];
        _crawling = new bool[_hips.Count];
        _skipUntil = new double[_hips.Count];
        _target = target is null ? -1 : _hips.IndexOf(target);
        return true;
    }

    /// <summary>The child to walk to: the one being walked to while it stays free, else the nearest free one.</summary>
    int PickChild(CharacterCollider hands, Vector3 at, double now)
    {
        if (_target >= 0 && _target < _hips.Count && IsFree(hands, _target))
        {
            if (now - _targetSince < TargetPatience) return _target;
            _skipUntil[_target] = now + SkipSeconds;
        }
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < _hips.Count; i++)
        {
            if (!IsFree(hands, i) || now < _skipUntil[i]) continue;
            float d = Vector3.DistanceSquared(Flat(at), Flat(_hips[i].Transform.Position));
            if (d < bestD) { bestD = d; best = i; }
        }
        if (best != _target || best >= 0 && now - _targetSince >= TargetPatience)
        {
            _target = best;
            _targetSince = now;
            _nearSince = -1;
            _backOffUntil = -1;
        }
        return best;
    }

    /// <summary>Not inside, not in a hand, not flying: a hand could take it now.</summary>
    bool IsFree(CharacterCollider hands, int i)
    {
        var hip = _hips[i];
        if (!EngineObject.Alive(hip) || !hip.IsActiveAndEnabled || hip.inside || hip.eatenByCroc) return false;
        var hipObject = hip.GameObject;
        if (!hipObject.CompareTag(CharacterCollider.StudentTag)) return false;
        if (hipObject.Layer == CharacterCollider.CarriedChildLayer) return false;
        var capsule = hipObject.GetComponent<CapsuleCollider>();
        if (capsule is null || !capsule.Enabled) return false;
        var root = hip.Parent;
        if (root is not null)
        {
            var animator = root.GetComponent<Animator>();
            bool limp = animator is null || !animator.Enabled;
            if (limp && i < _moving.Length && _moving[i] && !_crawling[i]) return false;
            // A child in shark water is the shark's: the mother keeps out of the sea.
            if (!limp && GameManager.instance is { isSharkEat: true } && animator!.ControllerName == FigureControllers.Swim) return false;
            if (InList(hands.throwedLeftObject, root) || InList(hands.throwedRightObject, root)) return false;
        }
        return hipObject.Transform.Position.Y > -3f;
    }

    static bool InList(List<GameObject> parts, GameObject root)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is { } part && part.GetComponent<HoldedObject>()?.Parent == root) return true;
        return false;
    }

    bool ReachedButNotTaken(CharacterCollider hands, Vector3 child, double now)
    {
        var reach = hands.Transform.Position;
        if (hands.GetComponent<Collider>() is { } volume && volume.Enabled) reach = volume.Bounds.Center;
        bool near = Vector3.Distance(Flat(reach), Flat(child)) < ReachDistance;
        if (!near)
        {
            _nearSince = -1;
            return false;
        }
        if (_nearSince < 0) _nearSince = now;
        if (now - _nearSince < ReachPatience) return false;
        _nearSince = -1;
        return true;
    }

    /// <summary>The centre of the nearest throw area, lined up from behind so the throw leaves the way the area
    /// points.</summary>
    bool ThrowAreaGoal(Vector3 at, out Vector3 goal)
    {
        goal = default;
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < _throwAreas.Count; i++)
        {
            var area = _throwAreas[i];
            if (!EngineObject.Alive(area) || !area.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(Flat(at), Flat(AreaCentre(area)));
            if (d < bestD) { bestD = d; best = i; }
        }
        if (best < 0) return false;
        var chosen = _throwAreas[best];
        var centre = AreaCentre(chosen);
        var forward = Flat(chosen.Transform.Forward);
        if (forward.LengthSquared() < 1e-6f) { goal = centre; return true; }
        forward = Vector3.Normalize(forward);
        var lineUp = centre - forward * LineUpDistance;
        // Lined up once the mother is behind the area and close to the line through its centre.
        var rel = Flat(at - centre);
        float along = Vector3.Dot(rel, forward);
        float across = (rel - forward * along).Length();
        if (_lineUpArea != best)
        {
            _lineUpArea = best;
            _linedUp = along < -0.5f && across < 0.6f || _grid.IsBlocked(lineUp);
        }
        if (!_linedUp && Vector3.Distance(Flat(at), Flat(lineUp)) < 0.4f) _linedUp = true;
        goal = _linedUp ? centre : lineUp;
        return true;
    }

    bool _linedUp;

    static Vector3 AreaCentre(GameObject area) =>
        area.GetComponent<Collider>() is { } c && c.Enabled ? c.Bounds.Center : area.Transform.Position;

    void WalkTo(Vector3 at, Vector3 goal, double now)
    {
        if (now - _plannedAt > ReplanSeconds || Vector3.DistanceSquared(Flat(goal), Flat(_pathGoal)) > 0.25f || _pathIndex >= _path.Count)
        {
            _grid.FindPath(at, goal, _path);
            _pathIndex = 0;
            _pathGoal = goal;
            _plannedAt = now;
        }
        // Skip waypoints already reached, and any the mother can walk past in a straight line.
        while (_pathIndex < _path.Count - 1 && Vector3.Distance(Flat(at), Flat(_path[_pathIndex])) < WaypointReach) _pathIndex++;
        while (_pathIndex < _path.Count - 1 && _grid.Clear(at, _path[_pathIndex + 1])) _pathIndex++;
        var next = _pathIndex < _path.Count ? _path[_pathIndex] : goal;
        // The walk ends at the free cell nearest a goal that lies among obstacles (a child on a basket's rim):
        // the last stretch goes straight at it, so the hands sweep over it.
        if (_pathIndex >= _path.Count - 1 && Vector3.Distance(Flat(at), Flat(next)) < WaypointReach) next = goal;
        var dir = Flat(next - at);
        if (dir.LengthSquared() < 0.0025f)
        {
            LetGo();
            return;
        }
        dir = Vector3.Normalize(dir);

        // Something the grid does not know holds her back: step aside for a moment.
        if (now - _lastMovedAt > StuckSeconds && now >= _sideStepUntil)
        {
            _sideStepUntil = now + 0.5;
            _sideStepSign = -_sideStepSign;
            _lastMovedAt = now;
        }
        if (now < _sideStepUntil) dir = Vector3.Normalize(dir + new Vector3(-dir.Z, 0f, dir.X) * (2f * _sideStepSign));
        Steer(dir);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
