namespace TotToss.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their argument. All
/// four are used once, in the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force: velocity changes by force × step ÷ mass (the mass in force at that step).</summary>
    Force,
    /// <summary>An acceleration: velocity changes by acceleration × step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An impulse: velocity changes by impulse ÷ mass.</summary>
    Impulse,
    /// <summary>A velocity change, whatever the mass.</summary>
    VelocityChange,
}
