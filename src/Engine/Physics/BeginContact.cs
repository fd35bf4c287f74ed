using System.Numerics;

namespace TotToss.Engine;

/// <summary>A solid contact that began during the last step, kept until the reactions run after it.</summary>
internal struct BeginContact
{
    public ColliderShape A, B;
    /// <summary>Velocity of A relative to B at the first point, when the contact began.</summary>
    public Vector3 RelativeVelocity;
    /// <summary>Normal from A towards B.</summary>
    public Vector3 Normal;
    public int Count;
    public Vector3 P0, P1, P2, P3;
}
