namespace TotToss.Engine;

/// <summary>An exception that escaped a behaviour's step: the engine logged it and went on with the frame.</summary>
public sealed record StepFailure(string ComponentType, string ObjectPath, string Step, Exception Exception, string Scene, int Frame);
