namespace TotToss.Services;

/// <summary>One error that escaped the game's code.</summary>
public sealed record CrashReport(DateTime TimeUtc, string ExceptionType, string Message, string Stack, string Scene, int Frame, bool Fatal)
{
    /// <summary>Set once the report has been written out.</summary>
    public bool Sent { get; internal set; }

    /// <summary>How often the same failure came again after this report (a behaviour throwing every frame).</summary>
    public int Repeats { get; internal set; }

    /// <summary>The frame of the latest repeat; the report's own frame while there is none.</summary>
    public int LastFrame { get; internal set; } = Frame;
}
