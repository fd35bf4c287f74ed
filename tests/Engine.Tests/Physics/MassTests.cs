/*
 * Checks that a body's mass belongs to the game and not to its colliders, which supply only the
 * centre of mass and the inertia. Colliders are switched off and on, a centre of mass is
 * overridden and reset, and a Rigidbody is removed while its object stays. Most changes are
 * followed by at least one step before the assert, since the simulation picks them up there.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class MassTests
{
    [Theory]
    [InlineData(1000f)]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void Switching_the_only_collider_off_and_on_keeps_the_mass_the_game_set(float mass)
    {
        using var world = new World();
        var rb = PhysicsFixture.DynamicBox("Part", new Vector3(0, 5, 0), new Vector3(0.3f), mass, gravity: false);
        var box = rb.GetComponent<BoxCollider>()!;
        world.Steps(1);
        box.Enabled = false;
        world.Steps(1);
        Assert.Equal(mass, rb.Mass);
        // With the collider off, the impulse must still be divided by the set mass: 10 gives a
        // speed of 0.01, 10 or 100 for the three cases. A body that lost its mass along with its
        // shape would fail here.
        rb.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        world.Steps(1);
        Assert.Equal(10f / mass, rb.Velocity.X, 4);
        box.Enabled = true;
        world.Steps(1);
        Assert.Equal(mass, rb.Mass);
        // Bringing the collider back must not reset the motion either.
        Assert.Equal(10f / mass, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_body_whose_colliders_are_all_off_keeps_mass_joint_and_motion()
    {
        using var world = new World();
        var anchor = PhysicsFixture.DynamicBox("Anchor", new Vector3(0, 3, 0), new Vector3(0.2f), 1f);
        anchor.IsKinematic = true;
        var part = PhysicsFixture.DynamicBox("Part", new Vector3(0.5f, 3, 0), new Vector3(0.2f), 1f);
        var joint = part.GameObject.AddComponent<CharacterJoint>();
        // The anchor is in the part's own space, so (-0.5, 0, 0) lands on the centre of the other
        // body at (0, 3, 0) and the part becomes a pendulum of length 0.5.
        joint.Anchor = new Vector3(-0.5f, 0, 0);
        joint.ConnectedBody = anchor;
        world.Steps(5);
        part.GetComponent<BoxCollider>()!.Enabled = false;
        world.Steps(100);
        var p = part.Transform.Position;
        Assert.True(PhysicsFixture.IsFinite(p) && PhysicsFixture.IsFinite(part.Velocity));
        // Still hanging from the anchor at the joint's length, under gravity.
        Assert.Equal(0.5f, Vector3.Distance(p, anchor.Transform.Position), 1);
        // It started level with the anchor at y = 3, so being below 2.8 shows that gravity still
        // acts without a collider.
        Assert.True(p.Y < 2.8f);
        Assert.Equal(1f, part.Mass);
    }

    [Fact]
    public void Colliders_give_the_centre_of_mass_and_inertia_but_not_the_weight()
    {
        using var world = new World();
        var go = new GameObject("Limb");
        go.Transform.Position = new Vector3(0, 5, 0);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 1f;
        capsule.Center = new Vector3(0, -0.5f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        rb.UseGravity = false;
        world.Steps(1);
        Assert.Equal(new Vector3(0, -0.5f, 0), rb.CenterOfMass);
        Assert.True(rb.InertiaTensor.X > 5f * rb.InertiaTensor.Y, "a long capsule turns easily about its axis");
        // A centre set by hand replaces the one from the colliders and survives steps until
        // ResetCenterOfMass is called.
        rb.CenterOfMass = Vector3.Zero;
        world.Steps(1);
        Assert.Equal(Vector3.Zero, rb.CenterOfMass);
        // The object does not move when its centre of mass does.
        Assert.Equal(new Vector3(0, 5, 0), go.Transform.Position);
        rb.ResetCenterOfMass();
        world.Steps(1);
        Assert.Equal(-0.5f, rb.CenterOfMass.Y, 4);
        Assert.Equal(new Vector3(0, 5, 0), go.Transform.Position);
    }

    [Fact]
    public void Removing_a_rigid_body_at_run_time_leaves_its_colliders_static()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var vase = PhysicsFixture.DynamicBox("Vase", new Vector3(0, 1, 0), new Vector3(0.5f), 1f);
        world.Steps(60);
        // Destroys the component, not the object, so the box collider stays in the scene.
        EngineObject.Destroy(vase);
        world.Steps(1);
        Assert.False(vase.IsAlive);
        var box = PhysicsFixture.DynamicBox("Falling", new Vector3(0, 2, 0), new Vector3(0.2f), 1f);
        world.Steps(100);
        // The vase is now a static box the falling one lands on.
        Assert.InRange(box.Transform.Position.Y, 0.55f, 0.65f);
        Assert.Null(vase.GameObject.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }
}
