using System.Numerics;

namespace TotToss.Engine;

/// <summary>One point of a new solid contact, seen from the collider that receives the reaction.</summary>
public readonly struct ContactPoint
{
    /// <summary>World position of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Points away from the other collider, towards this one (the ground's up when landing on it).</summary>
    public Vector3 Normal { get; }

    public Collider ThisCollider { get; }
    public Collider OtherCollider { get; }

    public ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }
}
