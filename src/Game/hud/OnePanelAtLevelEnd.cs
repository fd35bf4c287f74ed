using TotToss.Engine;

namespace TotToss.Game;

/// <summary>When the level ends, won or lost, the shop and the cheat panel close, so the end card is the one
/// panel on screen rather than piled on a shop left open.</summary>
public sealed class OnePanelAtLevelEnd : Behaviour
{
    public GameManager? gm;

    bool _ended;

    protected override void LateUpdate()
    {
        if (_ended || gm is null || !EngineObject.Alive(gm) || !(gm.winBool || gm.fail)) return;
        _ended = true;
        gm.CloseCheatPanel();
        if (gm.sliderPanel is not { ActiveSelf: true } shop) return;
        gm.CloseSliderPanel();
        // A loss stops the game clock, and the slide with it: the shop goes at once instead.
        if (Time.TimeScale <= 0f)
        {
            Tween.Kill(shop.Transform);
            shop.SetActive(false);
        }
    }
}
