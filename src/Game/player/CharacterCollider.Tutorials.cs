using TotToss.Engine;

namespace TotToss.Game;

// The hands tell a tutorial of the level what they did, so it can move on to its next step.
public sealed partial class CharacterCollider
{
    void TellTutorialsOfPickUp()
    {
        if (FindObjectOfType<Tutorial>() is { } tutorial) tutorial.ThrowPart();
        if (FindObjectOfType<Tutorial2>() is not { } bus) return;
        // A step asks for a child in a hand, not for a hand filled to its capacity: under a strong hand a hand takes
        // two or more, and the bus lesson never has that many out at once, so waiting for full hands would stop it.
        if (right > 0 && left == 0 && bus.state == 0) bus.FirstChildHolded();
        if (right > 0 && left > 0 && bus.state == 2) bus.AllHolded();
    }

    void TellTutorialOfThrow()
    {
        var bus = FindObjectOfType<Tutorial2>();
        if (bus is not null && bus.state == 1) bus.FirstChildThrowed();
        if (bus is not null && bus.state == 3) bus.AllThrowed();
    }
}
