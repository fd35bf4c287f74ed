using TotToss.Engine;

namespace TotToss.Game;

// Stand-ins with just the members the level controller uses, so this branch builds on its own until the player
// and child behaviours are merged. DELETE THIS FILE when merging those: they replace both types.

/// <summary>Stand-in of the mother's movement: the body whose shadows the intro switches, the emoji hidden at
/// the win and the switch the stop/go controls flip.</summary>
public sealed class NonRagdollCharacter : Behaviour
{
    public SkinnedMeshRenderer? body;
    public GameObject? mamaEmoji;
    public bool isMove = true;
}

/// <summary>Stand-in of a child's hip: the child's root object, hidden at the win.</summary>
public sealed class Hip : Behaviour
{
    public GameObject? Parent;
}
