namespace TotToss.Engine;

/// <summary>Figures of the last physics step, for benchmarks: time and allocation in Jitter's own step and in
/// the engine's work around it (sync, write-back, triggers, reactions).</summary>
public struct PhysicsProfile
{
    public long Steps;
    public double TotalMicroseconds;
    public double JitterMicroseconds;
    public long OwnAllocatedBytes;
    public long JitterAllocatedBytes;

    /// <summary>Jitter's time and allocation summed over every step so far (a frame may run several steps or none).</summary>
    public double JitterMicrosecondsSum;
    public long JitterAllocatedBytesSum;
}
