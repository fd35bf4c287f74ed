/*
 * Compares a live world's bodies before and after a physics warm-up, using a ragdoll and a box
 * that have already been stepped, then steps the world again to show it still runs.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class PhysicsWarmUpTests
{
    [Fact]
    public void The_warm_up_throws_a_copy_about_and_leaves_the_running_world_as_it_was()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var bones = Skeleton.Build(new GameObject("Child"), BodyProportions.Child);
        bones.Transform.Position = new Vector3(0f, 0.5f, 0f);
        RagdollBuilder.Build(bones);
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(2f, 0.5f, 0f), Vector3.One);
        world.Steps(60);
        var bodies = bones.GetComponentsInChildren<Rigidbody>().Append(box).ToList();
        // Tuples compare by value with no tolerance, so the slightest drift or a changed sleep
        // state fails the test.
        var before = bodies.Select(b => (b.WorldCenterOfMass, b.Velocity, b.IsSleeping)).ToList();

        // Join waits for the warm-up to end, so the comparison cannot run too early.
        PhysicsWarmUp.Start(world.Sim()).Join();

        Assert.Equal(before, bodies.Select(b => (b.WorldCenterOfMass, b.Velocity, b.IsSleeping)).ToList());
        // And the world steps on as before.
        world.Steps(5);
        Assert.True(PhysicsFixture.IsFinite(box.WorldCenterOfMass));
    }
}
