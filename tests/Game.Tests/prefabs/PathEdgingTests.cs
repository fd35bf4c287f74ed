using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs;

// A path tile is stretched into strips both ways; its edging must run along the long sides, just outside the
// stones, at one width, and lie under the stones of a path that crosses it.
public class PathEdgingTests
{
    [Theory]
    [InlineData(1.4f, 12.6f)]
    [InlineData(7.5f, 1.4f)]
    [InlineData(34f, 1.4f)]
    [InlineData(1f, 1f)]
    public void Edging_runs_along_the_long_sides_outside_the_stones(float sizeX, float sizeZ)
    {
        using var world = new World();
        TotToss.App.GameContent.Register();
        var path = world.Instantiate(Prefabs.Get(world, "Path")!, new Vector3(2f, 0f, -3f), Quaternion.Identity, null);
        path.Transform.LocalScale = new Vector3(sizeX, 1f, sizeZ);
        world.Frame(1f / 60f);

        var stones = path.Transform.Find("Stones")!.GetComponent<MeshRenderer>()!.Bounds;
        bool alongZ = sizeZ >= sizeX;
        foreach (var name in new[] { "EdgeLeft", "EdgeRight" })
        {
            var edge = path.Transform.Find(name)!.GetComponent<MeshRenderer>()!.Bounds;
            float width = alongZ ? edge.Size.X : edge.Size.Z, length = alongZ ? edge.Size.Z : edge.Size.X;
            Assert.Equal(PathEdging.Width, width, 3);
            Assert.Equal(alongZ ? stones.Size.Z : stones.Size.X, length, 3);
            // Outside the stones, touching them.
            float gap = alongZ
                ? MathF.Min(MathF.Abs(edge.Min.X - stones.Max.X), MathF.Abs(stones.Min.X - edge.Max.X))
                : MathF.Min(MathF.Abs(edge.Min.Z - stones.Max.Z), MathF.Abs(stones.Min.Z - edge.Max.Z));
            Assert.True(gap < 1e-3f, $"{name} of a {sizeX} × {sizeZ} path is {gap} off the stones");
            Assert.True(edge.Max.Y < stones.Max.Y, $"{name} rises to {edge.Max.Y}, over the stones' {stones.Max.Y}");
        }
    }
}
