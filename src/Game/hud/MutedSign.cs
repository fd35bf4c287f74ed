using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Shows its sign while the sound is off (M, or the pause menu's sound button).</summary>
public sealed class MutedSign : Behaviour
{
    public GameObject? sign;

    protected override void Update()
    {
        if (sign is not null && sign.ActiveSelf != AudioMute.Muted) sign.SetActive(AudioMute.Muted);
    }
}
