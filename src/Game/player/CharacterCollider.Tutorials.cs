using TotToss.Engine;

namespace TotToss.Game;

// The hands tell a tutorial of the level what they did, so it can move on to its next step.
public sealed partial class CharacterCollider
{
    void TellTutorialsOfPickUp()
    {
        if (FindObjectOfType<Tutorial>() is { } tutorial) tutorial.ThrowPart();
        if (FindObjectOfType<Tutorial2>() is not { } bus) return;
        if (right == maxChildCount && left == 0 && bus.state == 0) bus.FirstChildHolded();
        if (right == maxChildCount && left == maxChildCount && bus.state == 2) bus.AllHolded();
    }

    void TellTutorialOfThrow()
    {
        var bus = FindObjectOfType<Tutorial2>();
        if (bus is not null && bus.state == 1) bus.FirstChildThrowed();
        if (bus is not null && bus.state == 3) bus.AllThrowed();
    }
}
