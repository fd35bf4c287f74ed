/*
 * Walks a capsule into a thin wall purely by writing its transform and follows how far its front
 * gets past the wall's face. The test sets up ground, wall and player, and WalkIntoWall then moves
 * the player in each physics step. The position is checked after every single step, so passing
 * through and coming back would also be caught.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

/// <summary>The player's body is moved by writing its transform every physics step, with its velocity cleared;
/// walls must hold it.</summary>
public class WallTests
{
    sealed class WalkIntoWall : Behaviour
    {
        /// <summary>
        /// Must be set before the first step, since FixedUpdate uses it without a check.
        /// </summary>
        public Rigidbody? Body;
        public Vector3 Velocity;
        protected internal override void FixedUpdate()
        {
            Body!.Velocity = Vector3.Zero;
            // At a speed of 10 this is 10 * 0.02 = 0.2 per step.
            Transform.Position += Velocity * Time.FixedDeltaTime;
        }
    }

    [Theory]
    [InlineData(5f, 1f, 0f)]
    [InlineData(10f, 1f, 0f)]
    [InlineData(10f, 2f, 0f)]
    [InlineData(10f, 1f, 30f)]   // at an angle: slides along, still held
    public void A_walked_body_never_passes_a_wall_of_the_minimum_thickness(float speed, float scale, float angleDegrees)
    {
        using var world = new World();
        float thickness = world.Sim().Settings.MinWallThickness;
        PhysicsFixture.Ground(200f);
        const float wallFace = 2f;
        // The wall is 200 long, so a player sliding along it at 30 degrees, at most 5 units per
        // second for 5 seconds, cannot get around its end.
        PhysicsFixture.StaticBox("Wall", new Vector3(wallFace + thickness / 2f, 1.5f, 0f), new Vector3(thickness, 3f, 200f));

        var player = new GameObject("Player") { Layer = 8 };
        player.Transform.LocalScale = new Vector3(scale);
        player.Transform.Position = new Vector3(0f, 0.01f, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.2f;
        capsule.Center = new Vector3(0f, 0.6f, 0f);
        var rb = player.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var walk = player.AddComponent<WalkIntoWall>();
        walk.Body = rb;
        float a = angleDegrees * MathUtil.Deg2Rad;
        walk.Velocity = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * speed;

        float radius = 0.25f * scale;
        float deepest = float.NegativeInfinity;
        for (int step = 0; step < 250; step++)
        {
            world.Steps(1);
            float front = player.Transform.Position.X + radius;
            deepest = MathF.Max(deepest, front - wallFace);
            Assert.True(player.Transform.Position.X < wallFace, $"through the wall at step {step}: x = {player.Transform.Position.X}");
        }
        // The lower bound proves that the player really reached the wall; the upper one limits how
        // far it may sink in.
        Assert.InRange(deepest, -0.05f, 0.03f);
        if (angleDegrees > 0f) Assert.True(player.Transform.Position.Z > 3f, "slides along the wall");
    }
}
