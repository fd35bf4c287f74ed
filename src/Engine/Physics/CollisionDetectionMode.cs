namespace TotToss.Engine;

/// <summary>Whether a fast body is swept between steps so it does not pass through thin geometry.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    /// <summary>Swept contacts: for thrown bodies (limbs must not tunnel through the floor).</summary>
    Continuous,
}
