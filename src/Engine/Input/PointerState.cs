using System.Numerics;

namespace TotToss.Engine;

/// <summary>A pointer the interface follows this frame: the mouse (id −1, button 0) or one finger (its id).
/// Position in screen pixels, origin bottom-left.</summary>
public readonly struct PointerState
{
    public const int MouseId = -1;

    public int Id { get; init; }
    public Vector2 Position { get; init; }
    /// <summary>Down now (false in the frame it was released).</summary>
    public bool Held { get; init; }
    /// <summary>Went down this frame.</summary>
    public bool Down { get; init; }
    /// <summary>Went up this frame.</summary>
    public bool Up { get; init; }
}
