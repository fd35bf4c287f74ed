/*
 * Checks how the engine reports the start of a solid contact. The tests build a small scene from
 * PhysicsFixture, put a ContactLog on the objects of interest, step the world and then read the
 * counts and the last Collision. The logs go on before the first step, because they only count
 * callbacks that arrive while they are attached.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class CollisionTests
{
    [Fact]
    public void A_landing_reports_once_to_both_sides_with_the_other_collider_and_the_impact_speed()
    {
        using var world = new World();
        var ground = PhysicsFixture.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = PhysicsFixture.DynamicSphere("Ball", new Vector3(0, 1.5f, 0), 0.25f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        // The underside of the sphere starts 1.25 above the floor, so it lands after about 0.5 s,
        // or 25 steps. The remaining steps would raise the counts above 1 if a resting contact
        // were reported again.
        world.Steps(150);

        Assert.Equal(1, ballLog.Collisions);
        Assert.Equal(1, groundLog.Collisions);
        var hit = ballLog.LastCollision!;
        Assert.Same(ground, hit.GameObject);
        Assert.Null(hit.Rigidbody);
        // Free fall from rest gives sqrt(2 × 9.81 × 1.25), about 4.95. The accepted range is then
        // -5.25 to -4.35, negative because the ball moves down relative to the ground.
        float impact = MathF.Sqrt(2f * 9.81f * 1.25f);
        Assert.InRange(hit.RelativeVelocity.Y, -impact - 0.3f, -impact + 0.6f);
        var contact = hit.GetContact(0);
        Assert.True(contact.Normal.Y > 0.9f, "the ground's normal points up at the ball");
        Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
        Assert.Same(ball.GetComponent<SphereCollider>(), contact.ThisCollider);

        var back = groundLog.LastCollision!;
        Assert.Same(ball, back.Rigidbody);
        Assert.Equal(-hit.RelativeVelocity, back.RelativeVelocity);
        Assert.True(back.GetContact(0).Normal.Y < -0.9f);
    }

    [Fact]
    public void Triggers_and_pairs_without_a_dynamic_body_make_no_collision()
    {
        using var world = new World();
        var a = PhysicsFixture.DynamicBox("A", Vector3.Zero, Vector3.One, gravity: false);
        a.IsKinematic = true;
        var b = PhysicsFixture.DynamicBox("B", new Vector3(0.5f, 0, 0), Vector3.One, gravity: false);
        b.IsKinematic = true;
        var logA = a.GameObject.AddComponent<ContactLog>();
        var volume = PhysicsFixture.StaticBox("Volume", Vector3.Zero, new Vector3(3f), trigger: true);
        var logV = volume.AddComponent<ContactLog>();
        world.Steps(5);
        Assert.Equal(0, logA.Collisions);
        Assert.Equal(0, logV.Collisions);
        // The volume surrounds both kinematic boxes, so it logs two enters although nobody logs a
        // collision.
        Assert.Equal(2, logV.Enters);

        // The boxes already overlap, so making one of them dynamic has to start a collision
        // without any new approach.
        b.IsKinematic = false;
        world.Steps(2);
        Assert.Equal(1, logA.Collisions);
        Assert.Same(b.GameObject, logA.LastCollision!.GameObject);
    }

    [Fact]
    public void Reactions_go_to_the_body_object_of_a_compound_part_too()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var root = new GameObject("Crate");
        root.Transform.Position = new Vector3(0, 1, 0);
        var rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactLog>();
        var lid = new GameObject("Lid");
        lid.Transform.SetParent(root.Transform, false);
        lid.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        lid.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        var lidLog = lid.AddComponent<ContactLog>();
        world.Steps(80);
        Assert.Equal(1, rootLog.Collisions);
        Assert.Equal(1, lidLog.Collisions);
        // The lid's underside is 0.4 + 0.1 below the root, so the crate rests with its root at
        // 0.5.
        Assert.Equal(0.5f, root.Transform.Position.Y, 1);
        _ = rb;
    }
}
