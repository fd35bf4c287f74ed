/*
 * Checks which part of the ground can receive sun shadow, at three levels: the rectangle
 * ShadowFootprint derives from a shadow map matrix, the cells GroundShadowCells marks from a draw
 * list, and the triangle ranges GroundPlane fills from those cells. Data runs in that order, so
 * cells must be built from a drawn list before the plane is filled. SunMap and InMap serve the
 * rectangle tests, SunnyList supplies lit draw lists, and UpArea measures the plane's mesh.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class GroundShadowAreaTests
{
    /// <summary>
    /// Fits a map for a camera looking 45 degrees down towards +Z. Only the eye and the sun vary,
    /// and the sun is normalized here, so callers may pass a direction of any non-zero length.
    /// </summary>
    static Matrix4x4 SunMap(Vector3 eye, Vector3 sun) =>
        ShadowVolume.Fit(eye, MathUtil.LookRotation(Vector3.Normalize(new Vector3(0f, -1f, 1f)), Vector3.UnitY),
            50f, 0.5625f, 0.1f, 20f, Vector3.Normalize(sun), 1024);

    /// <summary>
    /// Projects the point and divides by W; the map covers -1 to 1 in X and Y. Depth is not tested,
    /// so this asks only whether the point falls within the map's sides.
    /// </summary>
    static bool InMap(in Matrix4x4 map, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), map);
        return MathF.Abs(c.X / c.W) <= 1f && MathF.Abs(c.Y / c.W) <= 1f;
    }

    [Theory]
    [InlineData(0.3f, -1f, 0.4f, 0f)]
    [InlineData(0f, -1f, 0f, 0f)]        // sun straight overhead
    [InlineData(-0.8f, -0.5f, 0.2f, 1.5f)] // low sun, raised ground
    public void The_ground_rectangle_holds_every_shadowed_ground_point_and_outside_it_none_is(float sx, float sy, float sz, float height)
    {
        var eye = new Vector3(3f, 12f, -10f);
        var map = SunMap(eye, new Vector3(sx, sy, sz));
        Assert.True(ShadowFootprint.OnGround(map, height, out var min, out var max));
        Assert.True(max.X > min.X && max.Y > min.Y);
        int inside = 0;
        // Brute force over 241 by 241 points, half a unit apart. The rectangle is two-dimensional,
        // so its Y holds world Z.
        for (float x = -60f; x <= 60f; x += 0.5f)
            for (float z = -60f; z <= 60f; z += 0.5f)
            {
                var p = new Vector3(x, height, z);
                bool inRect = x >= min.X && x <= max.X && z >= min.Y && z <= max.Y;
                if (InMap(map, p)) { inside++; Assert.True(inRect, $"({x}, {z}) is shadowed but outside the rectangle"); }
            }
        // Without this the loop would also pass when no sampled point lay in the map.
        Assert.True(inside > 0);
    }

    [Fact]
    public void A_sun_on_the_horizon_gives_no_rectangle()
    {
        // Light along +X runs parallel to the ground, so the map's sides never close on it in a
        // bounded area.
        var map = SunMap(new Vector3(0f, 5f, 0f), new Vector3(1f, 0f, 0f));
        Assert.False(ShadowFootprint.OnGround(map, 0f, out _, out _));
    }

    /// <summary>
    /// Adds the camera and the sun, then draws at once, so casters must already be in the world. Z
    /// serves as the up vector because Y would be parallel to a sun pointing straight down.
    /// </summary>
    static DrawList SunnyList(World world, Vector3 sun)
    {
        RenderScene.MainCamera(world);
        var light = new GameObject(world, "Sun").AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(sun), Vector3.UnitZ);
        return RenderScene.Draw(world);
    }

    [Fact]
    public void Only_ground_cells_under_a_casters_shadow_take_the_shadow_test()
    {
        using var world = new World();
        var sun = new Vector3(0.3f, -1f, 0.4f);
        var cube = RenderScene.Cube(world, new Vector3(0f, 1f, 6f), "Caster");
        var list = SunnyList(world, sun);
        Assert.True(list.HasShadows);
        var cells = new GroundShadowCells();
        cells.Build(list, 0f);
        Assert.True(cells.Bounded);

        // The cube's shadow on the ground: its corners pushed along the sunlight to y = 0.
        var d = Vector3.Normalize(sun);
        var size = (cells.Max - cells.Min) / GroundShadowCells.Cells;
        int marked = 0;
        for (int j = 0; j < GroundShadowCells.Cells; j++)
            for (int i = 0; i < GroundShadowCells.Cells; i++)
                if (cells[i, j]) marked++;
        // At least one cell must be marked, yet no more than a quarter, so marking everything
        // cannot pass.
        Assert.InRange(marked, 1, GroundShadowCells.Cells * GroundShadowCells.Cells / 4);
        foreach (var corner in new[] { new Vector3(-0.5f, 0.5f, 5.5f), new Vector3(0.5f, 1.5f, 6.5f), new Vector3(0f, 1f, 6f) })
        {
            // d.Y is negative, so the factor is positive and moves the point along the light to y
            // = 0. The cube's centre (0, 1, 6) lands at (0.3, 0, 6.4).
            var onGround = corner + d * (-corner.Y / d.Y);
            int i = (int)MathF.Floor((onGround.X - cells.Min.X) / size.X), j = (int)MathF.Floor((onGround.Z - cells.Min.Y) / size.Y);
            Assert.True(cells[i, j], $"the shadow of {corner} falls on an unmarked cell");
        }

        // Sunk under the ground, it shadows nothing there.
        cube.Transform.Position = new Vector3(0f, -2f, 6f);
        // The same cells object is built again, so marks from the first build must be gone too.
        cells.Build(RenderScene.Draw(world), 0f);
        for (int j = 0; j < GroundShadowCells.Cells; j++)
            for (int i = 0; i < GroundShadowCells.Cells; i++)
                Assert.False(cells[i, j]);
    }

    [Fact]
    public void Without_shadows_the_whole_ground_counts_as_shaded()
    {
        using var world = new World();
        RenderScene.Cube(world, new Vector3(0f, 1f, 6f), "Caster");
        RenderScene.MainCamera(world);
        var cells = new GroundShadowCells();
        cells.Build(RenderScene.Draw(world), 0f);
        Assert.False(cells.Bounded);
        Assert.True(cells[3, 7]);
    }

    /// <summary>
    /// Sums the area of the triangles in an index range as seen from above. The range must start on
    /// a triangle boundary. For corners (0,0,0), (0,0,1), (1,0,0) the cross product has Y = 1,
    /// which adds 0.5.
    /// </summary>
    static double UpArea(GpuChunk chunk, int from, int to)
    {
        double a = 0;
        for (int i = from; i < to; i += 3)
        {
            var p0 = chunk.Vertices[chunk.Indices[i]].Position;
            var p1 = chunk.Vertices[chunk.Indices[i + 1]].Position;
            var p2 = chunk.Vertices[chunk.Indices[i + 2]].Position;
            // Signed, so a triangle facing down would cancel out instead of adding up.
            a += Vector3.Cross(p1 - p0, p2 - p0).Y * 0.5;
        }
        return a;
    }

    [Fact]
    public void The_ground_grid_covers_its_square_once_with_the_shaded_cells_last()
    {
        using var world = new World();
        RenderScene.Cube(world, new Vector3(0f, 1f, 6f), "Caster");
        var list = SunnyList(world, new Vector3(0.3f, -1f, 0.4f));
        var cells = new GroundShadowCells();
        cells.Build(list, 0f);
        using var ground = new GroundPlane();
        ground.Fill(new Vector3(10f, 3f, 10f), 0f, Color.White, cells);
        var chunk = ground.Chunk;
        double total = GroundPlane.Size * (double)GroundPlane.Size;
        // A gap lowers the sum and an overlap raises it, so matching the square's area shows that
        // it is covered once.
        Assert.Equal(total, UpArea(chunk, 0, chunk.IndexCount), 1);
        double shaded = UpArea(chunk, ground.ShadedStart, chunk.IndexCount);
        Assert.InRange(shaded, 1.0, total / 4);
        for (int v = 0; v < chunk.VertexCount; v++) Assert.Equal(-0.02f, chunk.Vertices[v].Position.Y, 4);

        // Without shadows all of it is drawn in the shaded range (the shader then simply has no shadow test).
        using var sunless = new World();
        RenderScene.MainCamera(sunless);
        cells.Build(RenderScene.Draw(sunless), 0f);
        ground.Fill(Vector3.Zero, 0f, Color.White, cells);
        // The chunk was fetched before this second Fill, so the check relies on Fill rewriting the
        // same GpuChunk.
        Assert.Equal(total, UpArea(chunk, ground.ShadedStart, chunk.IndexCount), 1);
    }
}
