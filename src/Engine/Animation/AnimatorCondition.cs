/*
 * Compares one parameter's stored value with a threshold; bools and triggers are stored as 0 or 1,
 * so one integer test serves every type.
 */
namespace TotToss.Engine;

/// <summary>One test of a transition: a parameter compared with a threshold.</summary>
public readonly struct AnimatorCondition
{
    public string Parameter { get; }
    public AnimatorConditionMode Mode { get; }
    public int Threshold { get; }

    public AnimatorCondition(AnimatorConditionMode mode, int threshold, string parameter)
    {
        Mode = mode;
        Threshold = threshold;
        Parameter = parameter;
    }

    /// <summary>
    /// If and IfNot ignore Threshold. Greater and Less are strict: Greater with 2 holds at 3 but
    /// not at 2.
    /// </summary>
    internal bool Holds(int value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        _ => false,
    };
}
