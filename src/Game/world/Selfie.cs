using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A selfie flash: the light on its object flashes for one second every three.</summary>
public sealed class Selfie : Behaviour
{
    public const float FlashIntensity = 2f;

    public float selfieTime;
    public Light? pointLight;

    protected override void Start() => pointLight = GetComponent<Light>();

    protected override void Update()
    {
        selfieTime += Time.DeltaTime;
        if (pointLight is null) return;
        if (selfieTime > 2f) pointLight.Intensity = FlashIntensity;
        if (selfieTime > 3f)
        {
            pointLight.Intensity = 0f;
            selfieTime = 0f;
        }
    }
}
