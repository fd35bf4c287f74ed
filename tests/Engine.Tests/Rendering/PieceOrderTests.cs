/*
 * Checks the order in which PieceBatches writes pieces into a GpuChunk. The chunk has two index
 * ranges: shadow casters from 0 to ShadowEnd, and what the camera sees from MainStart to
 * IndexCount. The tests draw a scene, fill the batches, and let PiecesIn turn a range back into
 * piece names by finding which piece's box holds each triangle.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class PieceOrderTests
{
    static MeshRenderer Slab(World world, string name, Vector3 position, Vector3 size, bool transparent = false)
    {
        var r = RenderScene.Cube(world, position, name);
        r.Transform.LocalScale = size;
        r.CastShadows = false;
        r.Material!.Transparent = transparent;
        return r;
    }

    /// <summary>The pieces whose triangles fill <c>[from, to)</c> of the chunk, in the order drawn.</summary>
    static List<string> PiecesIn(GpuChunk chunk, int from, int to, IEnumerable<MeshRenderer> pieces)
    {
        // A cube's underside on the soil lies inside both boxes. The cube's volume of 1 beats the
        // lawn's 9 and the soil's 900, so the triangle goes to the cube.
        var order = new List<string>();
        for (int i = from; i < to; i += 3)
        {
            var a = chunk.Vertices[chunk.Indices[i]].Position;
            var b = chunk.Vertices[chunk.Indices[i + 1]].Position;
            var c = chunk.Vertices[chunk.Indices[i + 2]].Position;
            // The pieces touch: the smallest box holding the whole triangle is its own.
            var owner = pieces.Where(p => Contains(p.Bounds, a) && Contains(p.Bounds, b) && Contains(p.Bounds, c))
                .MinBy(p => p.Bounds.Size.X * p.Bounds.Size.Y * p.Bounds.Size.Z)!.GameObject.Name;
            // Adds a name only when the owner changes, so a piece split into two separate runs
            // would show up twice and fail the comparison.
            if (order.Count == 0 || order[^1] != owner) order.Add(owner);
        }
        return order;
    }

    /// <summary>
    /// Max leaves p unchanged only if no component is below the lower corner, and Min does the same
    /// for the upper one. The margin of 0.001 absorbs rounding on the faces.
    /// </summary>
    static bool Contains(Bounds b, Vector3 p) =>
        Vector3.Max(p, b.Min - new Vector3(1e-3f)) == p && Vector3.Min(p, b.Max + new Vector3(1e-3f)) == p;

    [Fact]
    public void Solid_pieces_draw_nearest_first_and_the_floors_after_what_stands_on_them()
    {
        using var world = new World();
        RenderScene.MainCamera(world, new Vector3(0f, 2f, 0f));
        var sun = RenderScene.Sun(world);
        var pieces = new[]
        {
            // The lower floor first in the scene, as a level builds its soil before its lawn.
            Slab(world, "Soil", new Vector3(0f, -0.5f, 12f), new Vector3(30f, 1f, 30f)),
            Slab(world, "Lawn", new Vector3(0f, 0.01f, 12f), new Vector3(30f, 0.01f, 30f)),
            RenderScene.Cube(world, new Vector3(0f, 0.5f, 12f), "Far"),
            RenderScene.Cube(world, new Vector3(0f, 0.5f, 5f), "Near"),
            RenderScene.Cube(world, new Vector3(0f, 0.5f, 8f), "Middle"),
            // Above the view, shadowing the lawn in front.
            RenderScene.Cube(world, new Vector3(0f, 0f, 6f) - sun.Transform.Forward * 6f, "Behind"),
        };
        var list = RenderScene.Draw(world);
        var behind = list.Items.Single(i => ReferenceEquals(i.Renderer, pieces[5]));
        Assert.True(!behind.Visible && behind.CastsShadow, "the cube above the view only shadows it");

        var batches = new PieceBatches();
        batches.Fill(list);
        // A single batch with a single chunk is what lets the checks below read the whole order
        // from one index range.
        Assert.Equal(1, batches.Count);
        var stream = batches[0].Stream;
        Assert.Equal(1, stream.ChunkCount);
        var chunk = stream[0];
        // The lawn comes before the soil although the soil was added first: the upper floor covers
        // the lower one.
        Assert.Equal(["Near", "Middle", "Far", "Lawn", "Soil"], PiecesIn(chunk, chunk.MainStart, chunk.IndexCount, pieces));
        // Behind is unseen, so it appears only here, and the slabs are missing because Slab turns
        // their shadows off.
        Assert.Equal(["Behind", "Near", "Middle", "Far"], PiecesIn(chunk, 0, chunk.ShadowEnd, pieces));
    }

    [Fact]
    public void See_through_pieces_draw_farthest_first_and_cast_no_shadow()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        RenderScene.Sun(world);
        // Listed neither in the expected order nor in its reverse, so plain scene order cannot
        // pass.
        var pieces = new[]
        {
            Slab(world, "Near", new Vector3(0f, 0f, 4f), Vector3.One, transparent: true),
            Slab(world, "Far", new Vector3(0f, 0f, 9f), Vector3.One, transparent: true),
            Slab(world, "Middle", new Vector3(0f, 0f, 6f), Vector3.One, transparent: true),
        };
        // Slab switched this off. Turning it on again shows that transparency alone keeps the
        // pieces out of the shadow range.
        foreach (var p in pieces) p.CastShadows = true;
        var batches = new PieceBatches();
        batches.Fill(RenderScene.Draw(world));
        var chunk = batches[0].Stream[0];
        Assert.True(batches[0].Transparent);
        Assert.Equal(0, chunk.ShadowEnd);
        // Back to front, so that each nearer surface blends over what lies behind it.
        Assert.Equal(["Far", "Middle", "Near"], PiecesIn(chunk, chunk.MainStart, chunk.IndexCount, pieces));
        Assert.False(batches.AnyCasters);
    }
}
