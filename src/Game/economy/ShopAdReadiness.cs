using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Sits by the shop's <see cref="CostumeScrollManager"/>: while the shop is open, the moment a rewarded ad
/// becomes ready (or stops being ready) every slot re-checks its button, so a free costume turns from "No ad" to its
/// watch-an-ad look without the shop being closed and opened again.</summary>
public sealed class ShopAdReadiness : Behaviour
{
    public CostumeScrollManager? manager;

    bool? _ready;

    // The first frame after opening checks again too: an ad may have loaded between the slots' own check and it.
    protected override void OnEnable() => _ready = null;

    protected override void Update()
    {
        bool ready = Rewarded.instance.IsReadyAd();
        if (ready == _ready) return;
        _ready = ready;
        if (manager is { } m && Alive(m)) m.CheckAllCostumeStates();
    }
}
