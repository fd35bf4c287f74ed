namespace TotToss.Engine;

/// <summary>How a rotation tween gets to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation; never more than half a turn per axis.</summary>
    Fast,

    /// <summary>The Euler angles are interpolated as numbers, so 0 → 720 about y makes two full turns.</summary>
    FastBeyond360,
}
