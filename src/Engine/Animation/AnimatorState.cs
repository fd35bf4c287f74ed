namespace TotToss.Engine;

/// <summary>A state of a controller: a clip played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();
    readonly AnimatorController _owner;

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1f;
    /// <summary>Index in the controller's state list.</summary>
    public int Index { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip clip, int index)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public AnimatorTransition AddTransition(AnimatorState destination, float duration)
    {
        var t = new AnimatorTransition(_owner, destination, duration);
        _transitions.Add(t);
        _owner.Changed();
        return t;
    }
}
