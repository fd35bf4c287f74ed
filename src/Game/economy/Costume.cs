using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Marks the level's costume set-up; the remote configuration keeps a reference to it.</summary>
public sealed class Costume : Behaviour
{
}
