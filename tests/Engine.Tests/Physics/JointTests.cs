/*
 * Checks character and configurable joints: holding an anchor, limiting swing and twist, driving
 * towards a rotation, filtering collisions between joined bodies, and surviving kinematic or
 * destroyed partners. Most scenes use Link, a capsule that hangs below its own origin, so the
 * origin serves as the joint point. A joint without a ConnectedBody holds to the world. The tests
 * set up the joint, step the world, and compare poses with tolerances, because the solver only
 * approaches its targets.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class JointTests
{
    static Rigidbody Link(string name, Vector3 at, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = 0.05f;
        c.Height = 0.5f;
        // Puts the capsule's middle 0.25 below the origin, so the body swings about its top end
        // like a limb.
        c.Center = new Vector3(0, -0.25f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    [Fact]
    public void A_character_joint_to_the_world_holds_its_anchor_and_its_limits()
    {
        using var world = new World();
        var limb = Link("Limb", new Vector3(0, 2, 0));
        var j = limb.GameObject.AddComponent<CharacterJoint>();
        j.Axis = -Vector3.UnitY;
        j.SwingAxis = Vector3.UnitX;
        j.LowTwistLimit = -10f;
        j.HighTwistLimit = 10f;
        j.Swing1Limit = 30f;
        j.Swing2Limit = 30f;
        world.Steps(1);
        limb.AddForce(new Vector3(0, 0, 2f), ForceMode.VelocityChange);   // swing it hard forwards
        limb.AddTorque(new Vector3(0, 50f, 0), ForceMode.VelocityChange); // and twist it
        float maxSwing = 0f, maxTwist = 0f;
        for (int i = 0; i < 150; i++)
        {
            // The pose is checked after each step, because a joint that gives way briefly and
            // recovers would pass a check at the end.
            world.Steps(1);
            var down = Vector3.Transform(-Vector3.UnitY, limb.Transform.Rotation);
            // The angle between the limb and straight down. Clamp keeps rounding just beyond 1
            // from making Acos return NaN.
            maxSwing = MathF.Max(maxSwing, MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * MathUtil.Rad2Deg);
            var fwd = Vector3.Transform(Vector3.UnitZ, limb.Transform.Rotation);
            // Twist is read as the heading of the limb's forward axis about Y: a forward of (0.17,
            // 0, 0.98) gives about 10 degrees. Swing leaks into this reading, so it is a rough
            // measure.
            maxTwist = MathF.Max(maxTwist, MathF.Abs(MathF.Atan2(fwd.X, fwd.Z)) * MathUtil.Rad2Deg);
            Assert.True(Vector3.Distance(limb.Transform.Position, new Vector3(0, 2, 0)) < 0.02f, $"step {i}");
        }
        // The lower bound proves that the push really reached the limit region; the upper one
        // allows 4 degrees past the 30 degree limit.
        Assert.InRange(maxSwing, 20f, 34f);
        Assert.True(maxTwist < 25f, $"twist {maxTwist}");
    }

    [Fact]
    public void A_slerp_drive_turns_the_body_to_the_inverse_of_its_target()
    {
        using var world = new World();
        var hip = Link("Hip", new Vector3(0, 1, 0));
        hip.UseGravity = false;
        var j = hip.GameObject.AddComponent<ConfigurableJoint>();
        j.XMotion = j.YMotion = j.ZMotion = ConfigurableJointMotion.Locked;
        j.SlerpDrive = new JointDrive(40f, 4f);
        // The target is given inverted: to end at +90 degrees about Y, the joint is handed the
        // rotation of -90. Passing the wanted rotation itself would turn the body the other way.
        j.TargetRotation = Quaternion.Inverse(MathUtil.Euler(0, 90, 0));
        world.Steps(150);
        Assert.True(MathUtil.Angle(hip.Transform.Rotation, MathUtil.Euler(0, 90, 0)) < 3f, $"at {hip.Transform.EulerAngles}");
        Assert.True(hip.AngularVelocity.Length() < 0.1f);
        Assert.Equal(new Vector3(0, 1, 0), hip.Transform.Position);

        j.TargetRotation = Quaternion.Identity; // changed every step by the limbs: no rebuild
        world.Steps(150);
        Assert.True(MathUtil.Angle(hip.Transform.Rotation, Quaternion.Identity) < 3f);
    }

    [Fact]
    public void Joined_bodies_do_not_collide_unless_the_joint_enables_it()
    {
        using var world = new World();
        var a = PhysicsFixture.DynamicBox("A", new Vector3(0, 2, 0), Vector3.One, gravity: false);
        var b = PhysicsFixture.DynamicBox("B", new Vector3(0.6f, 2, 0), Vector3.One, gravity: false);
        var j = b.GameObject.AddComponent<ConfigurableJoint>();
        j.ConnectedBody = a;
        world.Steps(20);
        // The unit boxes are 0.6 apart and so overlap by 0.4; any contact response would show up
        // as speed.
        Assert.True(a.Velocity.Length() < 1e-3f, "overlapping but joined: no push");
        // Switching this at run time must bring the filtered pair back, and the overlap then
        // drives the boxes apart.
        j.EnableCollision = true;
        world.Steps(20);
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) > 0.9f, "pushed apart");
    }

    [Fact]
    public void A_joint_between_two_kinematic_bodies_does_nothing_and_one_without_a_body_says_so()
    {
        using var world = new World();
        var a = Link("A", new Vector3(0, 2, 0));
        var b = Link("B", new Vector3(0, 1.5f, 0));
        a.IsKinematic = b.IsKinematic = true;
        b.GameObject.AddComponent<CharacterJoint>().ConnectedBody = a;
        // Moves the partner after the joint is connected. The joint has to keep the offset from
        // before this move, so once b is dynamic it settles 0.5 below a, near (1, 1.5, 0), a full
        // unit from where it stands now.
        a.Transform.Position = new Vector3(1, 2, 0);
        world.Steps(10);
        Assert.Equal(new Vector3(0, 1.5f, 0), b.Transform.Position);
        b.IsKinematic = false;
        world.Steps(30);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(1, 1.5f, 0)) < 0.2f, "follows once dynamic");

        using var log = Log.Capture();
        new GameObject("Loose").AddComponent<CharacterJoint>();
        world.Steps(3);
        // Three steps but a single message: the missing body is reported once, not on every step.
        Assert.Single(log.Errors, l => l.Contains("needs a Rigidbody"));
    }

    [Fact]
    public void Destroying_the_connected_body_frees_the_other_without_breaking_anything()
    {
        using var world = new World();
        var anchor = Link("Anchor", new Vector3(0, 2, 0));
        anchor.IsKinematic = true;
        var limb = Link("Limb", new Vector3(0, 1.5f, 0));
        limb.GameObject.AddComponent<CharacterJoint>().ConnectedBody = anchor;
        world.Steps(10);
        Assert.Equal(1.5f, limb.Transform.Position.Y, 2);
        EngineObject.Destroy(anchor.GameObject);
        world.Steps(20);
        // A joint that fell back to holding the world would leave the limb at 1.5; free fall for
        // 0.4 s brings it to about 0.7.
        Assert.True(limb.Transform.Position.Y < 1f, "falls");
        Assert.True(PhysicsFixture.IsFinite(limb.Velocity));
    }
}
