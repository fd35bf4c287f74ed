using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Pulses a material between white and red: up from pink to white in 25 steps, down to red in 50, then from
/// pink again.</summary>
public sealed class SkinChange : Behaviour
{
    public const float Step = 0.02f;

    public Material? mat;
    public float value;
    public bool up = true;

    protected override void FixedUpdate()
    {
        if (mat is not null) mat.Color = new Color(1f, value, value, 1f);
        if (up)
        {
            value += Step;
            if (value > 1f)
            {
                value = 1f;
                up = false;
            }
            return;
        }
        value -= Step;
        if (value <= 0f)
        {
            value = 0.5f;
            up = true;
        }
    }
}
