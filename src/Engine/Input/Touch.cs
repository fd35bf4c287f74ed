using System.Numerics;

namespace TotToss.Engine;

/// <summary>One finger on the screen this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly struct Touch
{
    public int FingerId { get; init; }
    public Vector2 Position { get; init; }
    public Vector2 DeltaPosition { get; init; }
    public TouchPhase Phase { get; init; }
}
