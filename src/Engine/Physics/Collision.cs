using System.Numerics;

namespace TotToss.Engine;

/// <summary>What a new solid contact reports to the behaviours of one side: the other collider, its object and
/// body, the relative velocity and the contact points.</summary>
public sealed class Collision
{
    readonly ContactPoint _c0, _c1, _c2, _c3;

    internal Collision(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, int contactCount,
        in ContactPoint c0, in ContactPoint c1, in ContactPoint c2, in ContactPoint c3)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        ContactCount = contactCount;
        _c0 = c0; _c1 = c1; _c2 = c2; _c3 = c3;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The body the other collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>Velocity of this side relative to the other at the first contact point, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }

    public int ContactCount { get; }

    public ContactPoint GetContact(int index) => index switch
    {
        _ when (uint)index >= (uint)ContactCount => throw new ArgumentOutOfRangeException(nameof(index), $"this collision has {ContactCount} contact points"),
        0 => _c0,
        1 => _c1,
        2 => _c2,
        _ => _c3,
    };
}
