/*
 * Checks the triangle meshes UiGeometry builds for filled and sliced pictures, with no world,
 * canvas or screen involved. Each test hands an empty UiMesh to UiGeometry and then measures the
 * vertices that come back: Area adds up the triangles, Centroid tells which way a shape leans, and
 * the linear cases take a bounding box. The expected numbers follow from the rectangle passed in.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class UiGeometryTests
{
    /// <summary>
    /// Centred on the origin, so the sign of a coordinate tells the side. It spans x from -100 to
    /// 100 and y from -50 to 50, an area of 20000.
    /// </summary>
    static readonly Rect Box = new(-100f, -50f, 200f, 100f);

    /// <summary>
    /// Takes the vertices three at a time as separate triangles. Overlapping triangles count twice,
    /// so a mesh that covers a spot twice also misses the expected total.
    /// </summary>
    static float Area(UiMesh mesh)
    {
        float area = 0f;
        var v = mesh.Vertices;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            var a = v[i].Position; var b = v[i + 1].Position; var c = v[i + 2].Position;
            // Half the cross product of two edges; the absolute value keeps triangles of opposite
            // winding from cancelling out.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// The plain mean of the vertices, not weighted by area, which is enough for a sign. An empty
    /// mesh gives NaN, on which MathF.Sign throws.
    /// </summary>
    static Vector2 Centroid(UiMesh mesh)
    {
        var sum = Vector2.Zero;
        foreach (var v in mesh.Vertices) sum += v.Position;
        return sum / mesh.Vertices.Count;
    }

    // Eighths of a turn from the middle of a side always end on a corner or a side's middle, so the
    // area swept is exactly that fraction of the rectangle.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void Radial_fill_covers_the_filled_part_of_the_rectangle(float amount)
    {
        var mesh = new UiMesh();
        UiGeometry.Filled(mesh, Box, Color.White, FillMethod.Radial360, 0, true, amount);
        // An amount of 0.125 expects 0.125 * 200 * 100 = 2500, compared to one decimal place.
        Assert.Equal(amount * Box.Width * Box.Height, Area(mesh), 1);
    }

    [Theory]
    [InlineData(0, true, -1f, -1f)]   // from the bottom, clockwise: the bottom-left quarter first
    [InlineData(0, false, 1f, -1f)]
    [InlineData(2, true, 1f, 1f)]     // from the top, clockwise: the top-right quarter
    [InlineData(1, false, 1f, 1f)]    // from the right, counter-clockwise: the top-right quarter
    public void Radial_fill_starts_at_its_origin_and_turns_its_way(int origin, bool clockwise, float signX, float signY)
    {
        var mesh = new UiMesh();
        // A quarter turn from the middle of a side sweeps exactly one quadrant of Box, so both
        // signs of the centroid are settled.
        UiGeometry.Filled(mesh, Box, Color.White, FillMethod.Radial360, origin, clockwise, 0.25f);
        var c = Centroid(mesh);
        Assert.Equal(signX, MathF.Sign(c.X));
        Assert.Equal(signY, MathF.Sign(c.Y));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, -50f, 100f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -100f, 0f, 100f, 50f)]
    [InlineData(FillMethod.Horizontal, 0, 1.7f, -100f, -50f, 100f, 50f)]   // beyond 1 draws full
    public void Linear_fills_cut_the_rectangle_from_their_origin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var mesh = new UiMesh();
        UiGeometry.Filled(mesh, Box, Color.White, method, origin, true, amount);
        // The bounds start inverted, so a mesh without vertices fails the comparison.
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices) { min = Vector2.Min(min, v.Position); max = Vector2.Max(max, v.Position); }
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain "amount &lt;= 0" check would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Fills_below_zero_draw_nothing(float amount)
    {
        var mesh = new UiMesh();
        UiGeometry.Filled(mesh, Box, Color.White, FillMethod.Radial360, 0, true, amount);
        Assert.Empty(mesh.Vertices);
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_shrinks_them_only_when_too_small()
    {
        var mesh = new UiMesh();
        UiGeometry.Sliced(mesh, new Rect(0f, 0f, 300f, 200f), Color.White, new Vector4(32f), new Vector2(96f));
        Assert.Equal(9 * 6, mesh.Vertices.Count);
        // The 32 unit border of a 96 unit picture puts the inner corner at U = 32 / 96 = 1/3.
        Assert.Contains(mesh.Vertices, v => v.Position == new Vector2(32f, 32f) && MathF.Abs(v.Uv.X - 1f / 3f) < 1e-5f);
        Assert.Equal(300f * 200f, Area(mesh), 1);

        mesh.Clear();
        // Two borders need 64 units and only 40 are there, so each shrinks to 20 and they meet in
        // the middle.
        UiGeometry.Sliced(mesh, new Rect(0f, 0f, 40f, 40f), Color.White, new Vector4(32f), new Vector2(96f));
        Assert.Contains(mesh.Vertices, v => v.Position == new Vector2(20f, 20f));
    }
}
