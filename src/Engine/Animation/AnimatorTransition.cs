namespace TotToss.Engine;

/// <summary>A move from one state (or from any state) to <see cref="Destination"/> when every condition holds
/// and, with an exit time, once the source state has played that far. The two clips cross-fade over
/// <see cref="Duration"/> seconds.</summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> _conditions = new();
    internal int[] ParameterSlots = Array.Empty<int>();
    readonly AnimatorController _owner;

    public AnimatorState Destination { get; }
    public float Duration { get; set; }

    /// <summary>Whether the transition waits for <see cref="ExitTime"/> (in clip lengths played in the state).</summary>
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    internal AnimatorTransition(AnimatorController owner, AnimatorState destination, float duration)
    {
        _owner = owner;
        Destination = destination;
        Duration = MathF.Max(0f, duration);
    }

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, int threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        _owner.Changed();
        return this;
    }

    /// <summary>Fires only once the source state has played <paramref name="normalizedTime"/> clip lengths.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
