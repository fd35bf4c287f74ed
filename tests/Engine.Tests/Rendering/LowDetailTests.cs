/*
 * Checks when the renderer swaps a mesh for its LowDetail version, and that the swap keeps the
 * shape and costs no memory. The tests place a sphere, let RenderScene.Draw build the draw list,
 * and compare the item's Mesh by reference with the shared primitive or its coarse version. One
 * test goes on to write the items into a GpuStream and counts the bytes allocated.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class LowDetailTests
{
    static MeshRenderer Ball(World world, Vector3 position)
    {
        var go = new GameObject(world, "Ball");
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        return go.AddComponent<MeshRenderer>();
    }

    [Theory]
    [InlineData(0f, 0f, 5f, false)]     // close: a large share of the screen keeps every segment
    [InlineData(0f, 0f, 60f, true)]     // far: a few pixels wide
    [InlineData(0f, 0f, 0.3f, false)]   // the camera inside it
    public void A_mesh_draws_its_coarse_version_only_where_it_is_small_on_screen(float x, float y, float z, bool low)
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var ball = Ball(world, new Vector3(x, y, z));
        var item = Assert.Single(RenderScene.Draw(world).Items);
        Assert.True(item.Visible);
        var full = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        // Both versions are shared instances, so a reference comparison tells exactly which one
        // was chosen.
        Assert.Same(low ? full.LowDetail : full, item.Mesh);
        Assert.Same(ball, item.Renderer);
    }

    [Fact]
    public void A_piece_seen_only_as_a_shadow_is_cast_from_its_coarse_version()
    {
        using var world = new World();
        // Looks down by 50 degrees, so a ball placed high up against the sunlight stays out of
        // view while its shadow can still fall into it.
        RenderScene.MainCamera(world, new Vector3(0, 4, 0)).Transform.Rotation = MathUtil.Euler(50f, 0f, 0f);
        var sun = RenderScene.Sun(world);
        Ball(world, new Vector3(0, 0.5f, 3.5f)); // close and seen
        // Above and behind the view, its shadow falling in front.
        var behind = Ball(world, new Vector3(0, 0, 3) - sun.Transform.Forward * 6f);
        var items = RenderScene.Draw(world).Items;
        var shadowOnly = Assert.Single(items, i => i.Renderer == behind);
        Assert.False(shadowOnly.Visible);
        Assert.True(shadowOnly.CastsShadow);
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere).LowDetail, shadowOnly.Mesh);
        // Exactly one item is visible, the close ball, and it keeps the full mesh even though the
        // other is coarse in the same list.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere), Assert.Single(items, i => i.Visible).Mesh);
    }

    [Fact]
    public void The_coarse_shapes_keep_the_outline_with_fewer_vertices()
    {
        foreach (var type in new[] { PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone })
        {
            var full = PrimitiveMeshes.Get(type);
            // IsType also fails on null, so every listed shape must have a coarse version.
            var low = Assert.IsType<Mesh>(full.LowDetail);
            // A full mesh of 100 vertices allows at most 59 here.
            Assert.True(low.VertexCount < full.VertexCount * 0.6f, $"{type}: {low.VertexCount} vs {full.VertexCount}");
            Assert.True(Vector3.Distance(full.Bounds.Size, low.Bounds.Size) < 0.05f, $"{type}: {low.Bounds.Size} vs {full.Bounds.Size}");
            Assert.Null(low.Problem());
        }
    }

    [Fact]
    public void A_piece_first_drawn_coarse_needs_no_new_buffer_when_it_comes_close()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var ball = Ball(world, new Vector3(0, 0, 60));
        var stream = new GpuStream();
        // Returns the bytes allocated by writing alone: the counter is read after Draw, whose own
        // allocations would otherwise be included.
        long Write()
        {
            var items = RenderScene.Draw(world).Items;
            long before = GC.GetAllocatedBytesForCurrentThread();
            stream.Begin(StreamPhase.SeenOnly);
            for (int i = 0; i < items.Count; i++) PieceWriter.Append(stream, items[i], items[i].Renderer!.CacheFor(items[i].Piece));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The result is dropped because the first write may allocate its buffers. The stream and
        // the renderer's cache are kept for the second one.
        Write(); // far: the coarse version, in a buffer with room for the full one
        // Confirms that the first write really used the coarse mesh; had it been the full one, the
        // zero below would prove nothing.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere).LowDetail, RenderScene.Draw(world).Items[0].Mesh);
        ball.Transform.Position = new Vector3(0, 0, 5);
        Assert.Equal(0, Write());
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere), RenderScene.Draw(world).Items[0].Mesh);
    }
}
