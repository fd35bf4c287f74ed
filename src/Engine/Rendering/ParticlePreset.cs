namespace TotToss.Engine;

/// <summary>Ready-made looks for <see cref="ParticleEffect"/>.</summary>
public enum ParticlePreset
{
    /// <summary>A festive burst of bright spinning paper, then a steady fall.</summary>
    Confetti,

    /// <summary>Water thrown up and falling back.</summary>
    Splash,

    /// <summary>Glints rising around a point.</summary>
    Sparkle,

    /// <summary>A small cloud of dust that swells and fades.</summary>
    Puff,
}
