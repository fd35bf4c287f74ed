namespace TotToss.Engine;

/// <summary>A component that knows the local bounds of what its object draws. A box collider added at run time
/// takes its size and centre from the first one on its object (a breakable's fragments get boxes that fit
/// them).</summary>
public interface IMeshBounds
{
    /// <summary>Bounds in the object's own space, before its scale.</summary>
    Bounds LocalBounds { get; }
}
