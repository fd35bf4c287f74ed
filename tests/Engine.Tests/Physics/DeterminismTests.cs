/*
 * Checks that the simulation is repeatable bit for bit. Run builds a fixed scene of tumbling
 * ragdolls and boxes in a world of its own and turns the final poses into one string, and the test
 * compares the strings of two runs.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class DeterminismTests
{
    static string Run()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var poses = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var root = new GameObject("Child" + i);
            root.Transform.Position = new Vector3(i * 0.3f, 0.6f + i * 0.5f, 0);
            root.Transform.Rotation = MathUtil.Euler(20 * i, 40 * i, 70);
            var bones = Skeleton.Build(root, BodyProportions.Child);
            poses.AddRange(RagdollBuilder.Build(bones).Select(b => b.Transform));
        }
        for (int i = 0; i < 5; i++) poses.Add(PhysicsFixture.DynamicBox("Box" + i, new Vector3(0.1f * i, 2f + i * 0.3f, 0.05f * i), new Vector3(0.3f)).Transform);
        world.Steps(200);
        // The R format round-trips a float, so a difference in the last bit changes the text. The
        // string has to be built here, while the world is still alive.
        return string.Join(";", poses.Select(t => $"{t.Position.X:R},{t.Position.Y:R},{t.Position.Z:R},{t.Rotation.W:R}"));
    }

    [Fact]
    public void The_same_scene_stepped_twice_ends_in_the_same_place_to_the_last_bit()
    {
        string a = Run();
        // Other worlds made in between shift every internal id.
        for (int i = 0; i < 3; i++) { using var w = new World(); PhysicsFixture.Ground(); w.Steps(1); }
        Assert.Equal(a, Run());
    }
}
