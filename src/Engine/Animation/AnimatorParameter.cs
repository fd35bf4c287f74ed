namespace TotToss.Engine;

/// <summary>A parameter declared by a controller, with the value an animator starts from.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>Start value; bools and triggers use 0 and 1.</summary>
    public int DefaultValue { get; }

    internal AnimatorParameter(string name, AnimatorParameterType type, int defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }
}
