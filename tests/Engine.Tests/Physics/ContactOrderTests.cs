/*
 * Checks that contacts which begin in the same step are reported in creation order, not in the
 * order the broad phase finds them. Both tests create bodies at the scattered Offsets, arrange for
 * them to touch in one step, and compare the reported names with the creation sequence. The order
 * is only tested if the contacts really start together, so the start positions and speeds matter.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class ContactOrderTests
{
    sealed class Mover : Behaviour
    {
        public Vector3 Step;
        protected internal override void FixedUpdate() => Transform.Position += Step;
    }

    // Bodies made in one order and scattered so the broad phase, left to itself, reports them in another.
    static readonly float[] Offsets = { 2.5f, -2.5f, 0.5f, -1.5f, 1.5f, -0.5f, 3.5f, -3.5f };

    /// <summary>
    /// The front face of body i starts at z = -1.05 - 0.001i, just outside the volume's face at -1.
    /// One move of 0.12 takes even the last body, from -1.057 to -0.937, inside, so the eight
    /// enters fall in one step.
    /// </summary>
    [Fact]
    public void Bodies_entering_a_trigger_in_one_step_are_reported_in_the_order_they_were_made()
    {
        using var world = new World();
        var volume = PhysicsFixture.StaticBox("Volume", Vector3.Zero, new Vector3(10f, 2f, 2f), trigger: true);
        var log = volume.AddComponent<ContactLog>();
        var names = new List<string>();
        for (int i = 0; i < Offsets.Length; i++)
        {
            var body = PhysicsFixture.DynamicBox($"Body{i}", new Vector3(Offsets[i], 0f, -1.3f - 0.001f * i), new Vector3(0.5f), gravity: false);
            body.IsKinematic = true;
            body.GameObject.AddComponent<Mover>().Step = new Vector3(0f, 0f, 0.12f);
            names.Add("enter " + body.Name);
        }

        world.Steps(10);

        Assert.Equal(names, log.Events.Where(e => e.StartsWith("enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void New_collisions_of_one_step_are_reported_in_the_order_the_bodies_were_made()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var log = new List<string>();
        for (int i = 0; i < Offsets.Length; i++)
        {
            // The boxes start 0.01 above the floor at equal height, so they land in the same step;
            // doubling the offsets keeps them 2 apart and out of each other's way.
            var body = PhysicsFixture.DynamicBox($"Body{i}", new Vector3(Offsets[i] * 2f, 0.26f, 0f), new Vector3(0.5f));
            body.GameObject.AddComponent<HitLog>().Lines = log;
        }

        world.Steps(10);

        // Distinct keeps the first occurrence of a name, so a box that bounces and hits again does
        // not disturb the order.
        Assert.Equal(Enumerable.Range(0, Offsets.Length).Select(i => $"Body{i}"), log.Distinct());
    }

    sealed class HitLog : Behaviour
    {
        public List<string> Lines = null!;
        protected internal override void OnCollisionEnter(Collision collision) => Lines.Add(Name);
    }
}
