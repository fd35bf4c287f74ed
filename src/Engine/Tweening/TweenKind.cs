/*
 * Tells TweenInstance which start values to take and apply.
 */
namespace TotToss.Engine;

internal enum TweenKind
{
    Move,
    MoveAxis,
    Jump,
    Rotate,
    Value,
    Delay,
    Repeat,
}
