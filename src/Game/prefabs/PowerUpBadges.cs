using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Shows each power-up's HUD badge while that power-up is on, so its countdown can be read.</summary>
public sealed class PowerUpBadges : Behaviour
{
    public GameManager? gm;

    protected override void LateUpdate()
    {
        if (gm is null || !EngineObject.Alive(gm)) return;
        bool playing = !gm.winBool && !gm.fail;
        Show(gm.powerActive, playing && gm.powerUp);
        Show(gm.speedActive, playing && gm.speedUp);
        Show(gm.magnetActive, playing && gm.magnet);
    }

    static void Show(GameObject? badge, bool on)
    {
        if (badge is not null && badge.ActiveSelf != on) badge.SetActive(on);
    }
}
