#pragma warning disable CS0169 // skeleton: the fields come to life with the level start
using TotToss.Engine;

namespace TotToss.Game;

// Interstitial pacing: the play-time timer carried across levels and the remote ad switch.
public partial class GameManager
{
    /// <summary>Play time since the last interstitial or earned reward, kept under "interTimer".</summary>
    public float interTimer;

    /// <summary>The minimum <see cref="interTimer"/> for an interstitial.</summary>
    public float interTime;

#pragma warning disable CS0169 // read and written once its feature is built
    float allowAdControlTimer;
    int callHidenCount;

    /// <summary>Stores the play-time timer (run every second from level start).</summary>
    public void SetIStime()
    {
    }

    /// <summary>Applies the remote ad switch once per level (run every frame).</summary>
    public void AdsAllow()
    {
    }
}
