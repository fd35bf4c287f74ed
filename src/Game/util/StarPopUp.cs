using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The coin pop-up: plays its interface particle emitter with an attractor, so the coins fly to the coin
/// counter.</summary>
public sealed class StarPopUp : Behaviour
{
    public UiParticleEmitter? particleImage;

    /// <summary>The attractor used by <see cref="SetAndPlayParticleFix"/>.</summary>
    [Optional] public Transform? target;

    public int rateoverTime = 50;

    /// <summary>Plays the particles towards <paramref name="point"/> at <paramref name="rate"/> a second.</summary>
    public void SetAndPlayParticle(GameObject point, int rate) => Play(point?.Transform, rate);

    /// <summary>Plays the particles towards <see cref="target"/> at <see cref="rateoverTime"/>.</summary>
    public void SetAndPlayParticleFix() => Play(target, rateoverTime);

    void Play(Transform? attractor, int rate)
    {
        if (particleImage is null)
        {
            Log.Error($"StarPopUp on '{GameObject.Name}' has no particle emitter");
            return;
        }
        particleImage.Attractor = attractor;
        particleImage.EmissionRate = rate;
        particleImage.Play();
    }
}
