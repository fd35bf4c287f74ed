using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Takes its control off the screen once the level is won or lost, so the end card is all there is to press
/// (the cheat panel's skip button). The next level shows it again as its own start decides.</summary>
public sealed class HideAtLevelEnd : Behaviour
{
    public GameManager? gm;

    protected override void LateUpdate()
    {
        if (gm is { } g && EngineObject.Alive(g) && (g.winBool || g.fail)) GameObject.SetActive(false);
    }
}
