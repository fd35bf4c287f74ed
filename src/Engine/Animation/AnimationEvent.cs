namespace TotToss.Engine;

/// <summary>A call a clip makes when it plays past <see cref="Time"/> (seconds into the clip): the public
/// parameterless operation <see cref="FunctionName"/> of every enabled behaviour on the animated object.</summary>
public readonly struct AnimationEvent
{
    public float Time { get; }
    public string FunctionName { get; }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }
}
