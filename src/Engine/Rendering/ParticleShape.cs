namespace TotToss.Engine;

/// <summary>How one particle looks.</summary>
public enum ParticleShape
{
    /// <summary>A soft round blob (splash, sparkle, puff).</summary>
    Round,

    /// <summary>A flat spinning square (confetti).</summary>
    Square,
}
