using System.Numerics;

namespace TotToss.Engine;

/// <summary>Plays an <see cref="AnimatorController"/> on the bones under its object: integer, bool and trigger
/// parameters choose states, states cross-fade, clips raise events on the object's behaviours. Stepped by the
/// <see cref="AnimationSystem"/> after Update on the scaled frame time. Switched off, it never touches the
/// bones: they stay where physics or code puts them; switched on again it starts over from the default state,
/// blending in from the pose it finds.</summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>The controller to play, by its registered name (a scene picks one per figure, such as a sleeping
    /// child's). Setting <see cref="Controller"/> keeps this in step.</summary>
    public string ControllerName = "";

    public AnimatorCullingMode CullingMode = AnimatorCullingMode.CullUpdateTransforms;

    /// <summary>Playback speed of every state; 1 is normal.</summary>
    public float Speed = 1f;

    AnimatorController? _controller;
    AnimatorController? _boundController;
    ControllerLayout? _layout;
    int[] _values = Array.Empty<int>();
    HashSet<string>? _reported;
    AnimationEventDispatcher? _events;

    /// <summary>Position in the animation system's list; -1 while switched off.</summary>
    internal int SystemSlot = -1;

    /// <summary>The controller playing. Assigning one (for instance one loaded by resource path) replaces the
    /// old: parameters go back to the new controller's defaults and play starts at its default state.</summary>
    public AnimatorController? Controller
    {
        get => Resolve();
        set
        {
            _controller = value;
            ControllerName = value?.Name ?? "";
        }
    }

    /// <summary>The state playing (during a cross-fade: the one being faded to); null before the first step.</summary>
    public AnimatorState? CurrentState => _boundController is not null && _current >= 0 ? _boundController.States[_current] : null;

    public string? CurrentStateName => CurrentState?.Name;

    public bool IsInTransition => _previous >= 0 || _fadeFromSnapshot;

    /// <summary>Clip lengths played in the current state (1.5 = one and a half plays).</summary>
    public float NormalizedTime => CurrentState is { } s ? _time / s.Clip.Length : 0f;

    // ---- parameters ----

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    public bool HasParameter(string name)
    {
        BindController();
        return _layout is not null && _layout.ParameterSlots.ContainsKey(name);
    }

    void Set(string name, AnimatorParameterType type, int value)
    {
        int slot = Slot(name, type);
        if (slot >= 0) _values[slot] = value;
    }

    int Get(string name, AnimatorParameterType type)
    {
        int slot = Slot(name, type);
        return slot >= 0 ? _values[slot] : 0;
    }

    int Slot(string name, AnimatorParameterType type)
    {
        BindController();
        if (_layout is null || _boundController is null)
        {
            ReportOnce("no controller", $"Animator on '{Where}' has no controller (ControllerName '{ControllerName}'); parameter '{name}' is ignored");
            return -1;
        }
        if (!_layout.ParameterSlots.TryGetValue(name, out int slot))
        {
            ReportOnce("param " + name, $"Animator on '{Where}': controller '{_boundController.Name}' has no parameter '{name}'");
            return -1;
        }
        var declared = _boundController.Parameters[slot].Type;
        if (declared != type)
        {
            ReportOnce("type " + name, $"Animator on '{Where}': parameter '{name}' is a {declared}, not a {type}");
            return -1;
        }
        return slot;
    }

    // ---- controller ----

    AnimatorController? Resolve()
    {
        if (ControllerName.Length == 0) return null;
        if (_controller is not null && _controller.Name == ControllerName) return _controller;
        AnimatorController? found;
        try { found = AnimatorControllers.Find(ControllerName); }
        catch (Exception e)
        {
            ReportOnce("broken " + ControllerName, $"Animator on '{Where}': controller '{ControllerName}' cannot be used: {e.Message}");
            return null;
        }
        if (found is null)
        {
            ReportOnce("missing " + ControllerName, $"Animator on '{Where}': no animator controller named '{ControllerName}'");
            return null;
        }
        _controller = found;
        return found;
    }

    /// <summary>Follows a change of controller (or of the controller's contents): fresh parameters, play from
    /// the default state.</summary>
    void BindController()
    {
        var c = Resolve();
        ControllerLayout? layout = null;
        try { layout = c?.Layout; }
        catch (InvalidOperationException e)
        {
            ReportOnce("broken " + c!.Name, $"Animator on '{Where}': controller '{c.Name}' cannot be used: {e.Message}");
            c = null;
        }
        if (ReferenceEquals(c, _boundController) && ReferenceEquals(layout, _layout)) return;
        _boundController = c;
        _layout = layout;
        _bonesFor = null;
        _restart = true;
        _current = -1;
        _previous = -1;
        _fadeFromSnapshot = false;
        if (c is null) { _values = Array.Empty<int>(); return; }
        _values = new int[c.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = c.Parameters[i].DefaultValue;
    }

    /// <summary>Looks the bones up again (after bones were added or replaced under the figure).</summary>
    public void Rebind() => _bonesFor = null;

    // ---- lifecycle ----

    protected internal override void OnEnable()
    {
        GameObject.World.GetSystem<AnimationSystem>().Add(this);
        _restart = true;
        _bonesFor = null;
    }

    protected internal override void OnDisable()
    {
        GameObject.World.FindSystem<AnimationSystem>()?.Remove(this);
        _previous = -1;
        _fadeFromSnapshot = false;
    }

    protected internal override void OnCopied(Component source) => _controller = ((Animator)source)._controller;

    string Where => Owner is null ? "?" : World.PathOf(Owner);

    void ReportOnce(string key, string message)
    {
        _reported ??= new HashSet<string>();
        if (_reported.Add(key)) Log.Error(message);
    }

    static Quaternion[] Grow(Quaternion[] a, int n) => a.Length == n ? a : new Quaternion[n];

    static Vector3[] Grow(Vector3[] a, int n) => a.Length == n ? a : new Vector3[n];
}
