using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Spins its object by (x, y, z) degrees about its own axes every physics step.</summary>
public sealed class Rotate : Behaviour
{
    public float x, y, z;

    protected override void FixedUpdate() =>
        Transform.LocalRotation = Transform.LocalRotation * MathUtil.Euler(x, y, z);
}
