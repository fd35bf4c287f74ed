/*
 * Advances one animator by a frame and poses its bones. Step binds the controller and bones,
 * applies a pending restart, tests transitions, moves the clocks, raises events and writes the
 * pose, and each stage relies on the ones before it. The "from" side of a blend is either an
 * outgoing state, evaluated afresh each frame (_previous >= 0), or a pose captured once by Restart
 * (_fadeFromSnapshot); the two are never set together.
 */
using System.Numerics;

namespace TotToss.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Parallel to layout.Bones, like the rest and pose arrays; null where the figure lacks the
    /// bone.
    /// </summary>
    Transform?[] _bones = Array.Empty<Transform?>();
    Vector3[] _rest = Array.Empty<Vector3>();
    ControllerLayout? _bonesFor;
    Quaternion[] _rotFrom = Array.Empty<Quaternion>(), _rotTo = Array.Empty<Quaternion>();
    Vector3[] _posFrom = Array.Empty<Vector3>(), _posTo = Array.Empty<Vector3>();

    /// <summary>
    /// Raised on enabling and on a controller change, and acted on in the next Step that gets past
    /// culling and binding.
    /// </summary>
    bool _restart = true;
    int _current = -1;
    float _time;
    int _previous = -1;
    float _previousTime;
    bool _fadeFromSnapshot;
    float _fade, _fadeDuration;

    /// <summary>One frame of play: transitions, time, events, then the pose (unless culled).</summary>
    internal void Step(float dt, bool visible)
    {
        // Returning before the clocks move freezes state, fade and events, so play resumes where
        // it stopped.
        if (!visible && CullingMode == AnimatorCullingMode.CullCompletely) return;
        BindController();
        var c = _boundController;
        var layout = _layout;
        if (c is null || layout is null || c.DefaultState is null) return;
        // Must come before Restart, which reads _bones and _rest.
        if (!ReferenceEquals(_bonesFor, layout)) BindBones(layout);
        if (_restart) Restart(c);

        // Between states no new transition starts until the fade ends; the blend-in from a found pose
        // hands over to whatever state the parameters ask for.
        if (_previous < 0) TryTransition(c);
        // A negative step counts as zero. The fade advances by sdt without the state's own Speed,
        // so a slow state does not stretch its cross-fade.
        float sdt = MathF.Max(0f, dt * Speed);
        var state = c.States[_current];
        float before = _time;
        _time += sdt * state.Speed;
        if (_previous >= 0) _previousTime += sdt * c.States[_previous].Speed;
        if (IsInTransition) _fade += sdt;

        // Events come before the pose so that a receiver which switches the animator off keeps its
        // bones untouched this frame.
        if (!FireEvents(state.Clip, before, _time, c, state)) return;
        if (visible) WritePose(c, layout);
        // Checked after the pose is written, so the last frame of a fade is drawn at full weight
        // before the source is dropped.
        if (IsInTransition && _fade >= _fadeDuration)
        {
            _previous = -1;
            _fadeFromSnapshot = false;
        }
    }

    void BindBones(ControllerLayout layout)
    {
        int n = layout.Bones.Length;
        _bones = new Transform?[n];
        _rest = new Vector3[n];
        // Grow keeps an array that already has the right length, so a Rebind during an entry blend
        // does not lose the captured pose.
        _rotFrom = Grow(_rotFrom, n); _rotTo = Grow(_rotTo, n);
        _posFrom = Grow(_posFrom, n); _posTo = Grow(_posTo, n);
        List<string>? missing = null;
        for (int i = 0; i < n; i++)
        {
            _bones[i] = BoneBinding.Find(GameObject, layout.Bones[i], out _rest[i]);
            if (_bones[i] is null) (missing ??= new()).Add(layout.Bones[i]);
        }
        // The key holds the controller's name, so binding again after each enable does not repeat
        // the message.
        if (missing is not null)
            ReportOnce("bones " + _boundController!.Name, $"Animator on '{Where}': controller '{_boundController.Name}' animates bones this figure lacks: {string.Join(", ", missing)}");
        _bonesFor = layout;
    }

    /// <summary>Starts the default state, blending in from the pose the bones hold now.</summary>
    void Restart(AnimatorController c)
    {
        _restart = false;
        _current = c.DefaultState!.Index;
        _time = 0f;
        _previous = -1;
        _fadeFromSnapshot = c.EntryFade > 0f;
        _fade = 0f;
        _fadeDuration = c.EntryFade;
        if (!_fadeFromSnapshot) return;
        for (int i = 0; i < _bones.Length; i++)
        {
            var b = _bones[i];
            // A missing bone still gets a neutral entry, which keeps the slots aligned.
            _rotFrom[i] = b?.LocalRotation ?? Quaternion.Identity;
            _posFrom[i] = b?.LocalPosition ?? _rest[i];
        }
    }

    /// <summary>
    /// The first match in list order wins, any-state transitions first. A state's own transition
    /// may lead back to itself and start it over.
    /// </summary>
    void TryTransition(AnimatorController c)
    {
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].Destination.Index != _current && Holds(any[i], c)) { Begin(any[i], c); return; }
        var own = c.States[_current].Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], c)) { Begin(own[i], c); return; }
    }

    bool Holds(AnimatorTransition t, AnimatorController c)
    {
        // ExitTime 1.5 on a 2 second clip waits until _time reaches 3. With neither an exit time
        // nor conditions, the transition holds at once.
        if (t.HasExitTime && _time < t.ExitTime * c.States[_current].Clip.Length) return false;
        var conditions = t.Conditions;
        var slots = t.ParameterSlots;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_values[slots[i]])) return false;
        return true;
    }

    void Begin(AnimatorTransition t, AnimatorController c)
    {
        var slots = t.ParameterSlots;
        // Uses up only the triggers this transition tests; others stay set for later.
        for (int i = 0; i < slots.Length; i++)
            if (c.Parameters[slots[i]].Type == AnimatorParameterType.Trigger) _values[slots[i]] = 0;
        // A blend-in from a found pose simply goes on towards the new state.
        if (!_fadeFromSnapshot && t.Duration > 0f)
        {
            // The outgoing state keeps playing from where it was while it fades. With zero
            // duration this block is skipped and the change is a cut.
            _previous = _current;
            _previousTime = _time;
            _fade = 0f;
            _fadeDuration = t.Duration;
        }
        _current = t.Destination.Index;
        _time = 0f;
    }

    /// <summary>Raises the events the clip passed in [from, to); false when a receiver switched this animator off
    /// or changed its controller, so the frame stops there.</summary>
    bool FireEvents(AnimationClip clip, float from, float to, AnimatorController c, AnimatorState state)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return true;
        float length = clip.Length;
        // A step may cross a loop boundary: on a 2 second clip, 1.9 to 2.1 covers loops 0 and 1,
        // so events at 1.95 and at 0 (raised at 2.0) both fire. An event exactly at the end of the
        // step waits for the next one.
        int firstLoop = clip.Loop ? (int)MathF.Floor(from / length) : 0;
        int lastLoop = clip.Loop ? (int)MathF.Floor(to / length) : 0;
        for (int k = firstLoop; k <= lastLoop; k++)
        {
            float start = k * length;
            for (int i = 0; i < events.Count; i++)
            {
                float at = start + events[i].Time;
                if (at < from || at >= to) continue;
                _events ??= new AnimationEventDispatcher();
                _events.Dispatch(GameObject, events[i].FunctionName);
                // Resolve sees a controller the receiver has just assigned, even though it is not
                // bound yet; the state check catches one already bound through a parameter call.
                if (!IsActiveAndEnabled || !ReferenceEquals(Resolve(), c) || CurrentState != state) return false;
            }
        }
        return true;
    }

    void WritePose(AnimatorController c, ControllerLayout layout)
    {
        Evaluate(c, layout, _current, _time, _rotTo, _posTo);
        bool fading = IsInTransition && _fadeDuration > 0f;
        float w = 1f;
        if (fading)
        {
            // Skipped for a captured pose, which must stay as Restart left it.
            if (_previous >= 0) Evaluate(c, layout, _previous, _previousTime, _rotFrom, _posFrom);
            w = Math.Clamp(_fade / _fadeDuration, 0f, 1f);
            // Eases both ends of the blend: a quarter of the way through, the weight is about
            // 0.16.
            w = w * w * (3f - 2f * w);
        }
        var moves = layout.Moves;
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null || !bone.IsAlive) continue;
            var rot = fading ? Quaternion.Slerp(_rotFrom[i], _rotTo[i], w) : _rotTo[i];
            // Bones not marked in moves keep their local position and only turn.
            if (moves[i]) bone.SetLocalPositionAndRotation(fading ? Vector3.Lerp(_posFrom[i], _posTo[i], w) : _posTo[i], rot);
            else bone.LocalRotation = rot;
        }
    }

    /// <summary>The pose of one state at a time: its clip's tracks, rest for every bone the clip leaves out.</summary>
    void Evaluate(AnimatorController c, ControllerLayout layout, int stateIndex, float time, Quaternion[] rot, Vector3[] pos)
    {
        // The buffers still hold an earlier pose, so every slot is reset before the tracks
        // overwrite theirs.
        for (int i = 0; i < rot.Length; i++) { rot[i] = Quaternion.Identity; pos[i] = _rest[i]; }
        var clip = c.States[stateIndex].Clip;
        float u = clip.PhaseAt(time);
        var tracks = clip.Tracks;
        var slots = layout.TrackSlots[stateIndex];
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            int s = slots[i];
            if (t.Rotation is not null) rot[s] = t.Rotation(u);
            // Offsets are relative to the rest position, not absolute.
            if (t.Offset is not null) pos[s] = _rest[s] + t.Offset(u);
        }
    }
}
