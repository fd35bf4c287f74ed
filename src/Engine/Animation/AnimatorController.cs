namespace TotToss.Engine;

/// <summary>A state machine asset that animators play: parameters, states with clips, and the transitions
/// between them. Shared by every animator that uses it; each animator keeps its own parameter values, state
/// and time.</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> _parameters = new();
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    ControllerLayout? _layout;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    /// <summary>Transitions tested from every state before the state's own, never into the state already playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }
    /// <summary>Seconds an animator takes to blend from whatever pose the bones hold (physics, code) into the
    /// default state when it is switched on or given this controller.</summary>
    public float EntryFade { get; set; } = 0.2f;

    /// <summary>The name animators and scenes use to pick it; it cannot be empty.</summary>
    public AnimatorController(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An animator controller needs a name", nameof(name));
        Name = name;
    }

    public AnimatorController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (FindState(name) is not null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'");
        var s = new AnimatorState(this, name, clip, _states.Count);
        _states.Add(s);
        DefaultState ??= s;
        Changed();
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration)
    {
        var t = new AnimatorTransition(this, destination, duration);
        _anyState.Add(t);
        Changed();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    public int ParameterIndex(string name)
    {
        for (int i = 0; i < _parameters.Count; i++) if (_parameters[i].Name == name) return i;
        return -1;
    }

    AnimatorController AddParameter(string name, AnimatorParameterType type, int value)
    {
        if (ParameterIndex(name) >= 0) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'");
        _parameters.Add(new AnimatorParameter(name, type, value));
        Changed();
        return this;
    }

    internal void Changed() => _layout = null;

    /// <summary>The bones and parameter slots animators bind to; rebuilt after the controller changes.</summary>
    internal ControllerLayout Layout => _layout ??= new ControllerLayout(this);

    public override string ToString() => $"AnimatorController {Name}";
}
