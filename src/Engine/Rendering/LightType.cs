namespace TotToss.Engine;

public enum LightType
{
    /// <summary>The sun: parallel light along the light's forward (+z), with shadows.</summary>
    Directional,

    /// <summary>A lamp shining all around, fading to nothing at its range.</summary>
    Point,
}
