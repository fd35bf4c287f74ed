namespace TotToss.Services;

/// <summary>One error that escaped the game's code.</summary>
public sealed record CrashReport(DateTime TimeUtc, string ExceptionType, string Message, string Stack, string Scene, int Frame, bool Fatal)
{
    /// <summary>Set once the report has been written out.</summary>
    public bool Sent { get; internal set; }
}
