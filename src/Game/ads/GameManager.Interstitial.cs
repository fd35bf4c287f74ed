using TotToss.Engine;

namespace TotToss.Game;

// Interstitial pacing: the play-time timer carried across levels and the remote ad switch.
public partial class GameManager
{
    /// <summary>Play time since the last interstitial or earned reward, kept under "interTimer".</summary>
    public float interTimer;

    /// <summary>The minimum <see cref="interTimer"/> for an interstitial.</summary>
    public float interTime;

#pragma warning disable CS0169, CS0414 // read once the interstitial close and the remote ad switch are built
    float allowAdControlTimer;
    int callHidenCount;
#pragma warning restore CS0169, CS0414

    /// <summary>Stores the play-time timer (run every second from level start).</summary>
    public void SetIStime() => Prefs.SetFloat(SavedKeys.InterTimer, interTimer);

    /// <summary>Applies the remote ad switch once per level (run every frame).</summary>
    public void AdsAllow()
    {
    }
}
