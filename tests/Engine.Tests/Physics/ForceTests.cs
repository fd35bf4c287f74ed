/*
 * Checks how forces, torques, drag, gravity and mass turn into velocity. The tests start from
 * FloatingBox, a unit cube at height 5 without gravity or angular drag, so that the asked-for push
 * is the only thing that changes its motion. A push is stored when it is asked for and applied by
 * the next step, which is why the tests step the world between the call and the assert. Expected
 * values use the 0.02 s step of PhysicsFixture.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class ForceTests
{
    static Rigidbody FloatingBox(float mass)
    {
        var rb = PhysicsFixture.DynamicBox("Box", new Vector3(0, 5, 0), Vector3.One, mass, gravity: false);
        rb.AngularDrag = 0f;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 100f, 1f)]          // 100 × 0.02 ÷ 2
    [InlineData(ForceMode.Acceleration, 2f, 100f, 2f)]   // 100 × 0.02
    [InlineData(ForceMode.Impulse, 2f, 100f, 50f)]       // 100 ÷ 2
    [InlineData(ForceMode.VelocityChange, 2f, 100f, 100f)]
    [InlineData(ForceMode.Force, 1000f, 300f, 0.006f)]   // a carried part: 300 × 0.02 ÷ 1000
    public void A_force_is_used_once_in_the_next_step(ForceMode mode, float mass, float force, float expectedSpeed)
    {
        using var world = new World();
        var rb = FloatingBox(mass);
        world.Steps(1);
        rb.AddForce(new Vector3(0, 0, force), mode);
        // The velocity must not change before the step runs; the force is only waiting.
        Assert.Equal(0f, rb.Velocity.Z);
        world.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.Z, 4);
        // Three more steps at the same speed show that the force was used up and not applied
        // again.
        world.Steps(3);
        Assert.Equal(expectedSpeed, rb.Velocity.Z, 4);
    }

    [Fact]
    public void The_mass_in_force_at_the_step_divides_the_force()
    {
        using var world = new World();
        var rb = FloatingBox(1000f);
        rb.AddForce(new Vector3(300, 0, 0));
        rb.Mass = 1f; // a throw: the held part gets mass 1 after the push was asked for
        world.Steps(1);
        // 300 × 0.02 ÷ 1 = 6. Dividing by the mass at the time of the call would give 0.006.
        Assert.Equal(6f, rb.Velocity.X, 3);
    }

    [Fact]
    public void Without_gravity_a_body_floats_where_it_is()
    {
        using var world = new World();
        var rb = FloatingBox(1f);
        world.Steps(100);
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
        // The body has been still for 2 s by now, so switching gravity on must also set a resting
        // body moving. Ten steps of fall cover about 0.2.
        rb.UseGravity = true;
        world.Steps(10);
        Assert.True(rb.Transform.Position.Y < 4.9f);
    }

    [Fact]
    public void Drag_divides_velocity_by_one_plus_drag_times_step()
    {
        using var world = new World();
        var rb = FloatingBox(1f);
        rb.Drag = 10f;
        rb.Velocity = new Vector3(6, 0, 0);
        world.Steps(1);
        // The divisor is 1 + 10 × 0.02 = 1.2, which leaves a speed of 5.
        Assert.Equal(6f / 1.2f, rb.Velocity.X, 3);
    }

    [Fact]
    public void A_torque_turns_by_the_inverse_inertia_and_frozen_axes_stay_still()
    {
        using var world = new World();
        var rb = FloatingBox(6f);
        world.Steps(1);
        // A unit cube of mass 6 has inertia 1 about each axis.
        Assert.Equal(1f, rb.InertiaTensor.X, 3);
        // 50 × 0.02 ÷ 1 gives 1 radian per second.
        rb.AddTorque(new Vector3(0, 50, 0));
        world.Steps(1);
        Assert.Equal(1f, rb.AngularVelocity.Y, 2);

        // The box is still spinning at 1 here, so the zero below shows that freezing removes
        // existing spin as well as the new torque.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.AddTorque(new Vector3(50, 50, 50), ForceMode.VelocityChange);
        world.Steps(1);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Fact]
    public void Forces_on_kinematic_bodies_and_bad_input_do_nothing()
    {
        using var world = new World();
        var rb = FloatingBox(1f);
        rb.IsKinematic = true;
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        world.Steps(2);
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);

        // Capture starts after the kinematic push, so the two errors counted below belong to the
        // NaN force and the negative mass. Both are refused: the mass stays 1 and the velocity
        // stays finite.
        using var log = Log.Capture();
        rb.IsKinematic = false;
        rb.AddForce(new Vector3(float.NaN, 0, 0));
        rb.Mass = -1f;
        world.Steps(2);
        Assert.Equal(1f, rb.Mass);
        Assert.True(PhysicsFixture.IsFinite(rb.Velocity));
        Assert.Equal(2, log.Errors.Count());
    }
}
