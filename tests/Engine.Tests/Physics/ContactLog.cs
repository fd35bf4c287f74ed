/*
 * Records trigger and collision callbacks in plain fields, so that a test can step the world first
 * and assert on counts, order and the last partner afterwards.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

/// <summary>Counts the contact reactions its object receives, and from whom.</summary>
internal sealed class ContactLog : Behaviour
{
    public int Enters, Stays, Exits, Collisions;
    /// <summary>
    /// Holds enters, exits and hits in the order they arrive; stays are only counted, as they would
    /// swamp the list.
    /// </summary>
    public readonly List<string> Events = new();
    public Collision? LastCollision;
    public Collider? LastOther;

    protected internal override void OnTriggerEnter(Collider other) { Enters++; LastOther = other; Events.Add("enter " + other.Name); }
    protected internal override void OnTriggerStay(Collider other) { Stays++; LastOther = other; }
    protected internal override void OnTriggerExit(Collider other) { Exits++; LastOther = other; Events.Add("exit " + other.Name); }
    protected internal override void OnCollisionEnter(Collision collision) { Collisions++; LastCollision = collision; Events.Add("hit " + collision.GameObject.Name); }
}
