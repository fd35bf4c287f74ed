/*
 * Pins down how cameras map world points to pixels and back, and which camera counts as the main
 * one. The screen's origin is bottom-left, X and Y are pixels, and Z is the distance along the
 * view direction. Most tests use the 540 by 960 headless screen, whose centre is (270, 480), while
 * the round-trip test sets its own size. VectorTolerance, at the end, lets the assertions compare
 * vectors with a small error.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class ScreenProjectionTests
{
    /// <summary>
    /// Tangent of half the 60 degree field of view that RenderScene.MainCamera uses by default.
    /// </summary>
    static readonly float Tan30 = MathF.Tan(30f * MathUtil.Deg2Rad);

    [Theory]
    // centre of the picture
    [InlineData(0f, 0f, 10f, 270f, 480f)]
    // the top edge at the vertical half-angle, the right edge at the horizontal one (540 / 960 of it)
    [InlineData(0f, 1f, 10f, 270f, 960f)]
    [InlineData(0.5625f, 0f, 10f, 540f, 480f)]
    [InlineData(-0.5625f, -1f, 10f, 0f, 0f)]
    // +x lands right of the centre, +y above it (origin bottom-left)
    [InlineData(0.28125f, 0.5f, 20f, 405f, 720f)]
    public void Points_land_where_the_field_of_view_puts_them(float xTan, float yTan, float depth, float px, float py)
    {
        using var world = new World();
        var camera = RenderScene.MainCamera(world);
        // Scaling by depth keeps the pixel the same at any distance. In the last row, 0.28125 is
        // half of the 0.5625 edge, so X is 270 + 0.5 * 270 = 405, and Y is 480 + 0.5 * 480 = 720.
        var world3 = new Vector3(xTan * Tan30 * depth, yTan * Tan30 * depth, depth);
        var p = Camera.Main!.WorldToScreenPoint(world3);
        Assert.Same(camera, Camera.Main);
        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
        Assert.Equal(depth, p.Z, 3);
    }

    [Fact]
    public void Headless_screen_is_portrait_540_by_960_and_depth_is_negative_behind_the_camera()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        Assert.Equal(-5f, Camera.Main!.WorldToScreenPoint(new Vector3(0, 0, -5)).Z, 4);
    }

    [Fact]
    public void A_camera_turned_round_sees_plus_x_on_its_left_and_follows_its_own_position()
    {
        using var world = new World();
        var camera = RenderScene.MainCamera(world, new Vector3(3, 2, 10));
        camera.Transform.Rotation = MathUtil.Euler(0, 180, 0);
        // The camera stands at z = 10 and faces -z, so this point lies straight ahead at a depth
        // of 10.
        var ahead = camera.WorldToScreenPoint(new Vector3(3, 2, 0));
        var plusX = camera.WorldToScreenPoint(new Vector3(4, 2, 0));
        Assert.Equal(new Vector3(270, 480, 10), ahead, new VectorTolerance(1e-3f));
        Assert.True(plusX.X < 270f, $"+x at {plusX.X}, expected left of centre");
    }

    [Fact]
    public void Screen_to_world_undoes_world_to_screen_on_a_resized_screen()
    {
        using var world = new World();
        // The size is set before any projection, so both directions of the round trip use the same
        // 800 by 600 picture.
        Screen.SetSize(world, 800, 600);
        var camera = RenderScene.MainCamera(world, new Vector3(1, 5, -4), fov: 45f);
        camera.Transform.Rotation = MathUtil.Euler(35, 20, 0);
        var point = new Vector3(2.5f, 0.3f, 6f);
        // Z keeps the depth, without which the way back could not tell which point along the ray
        // was meant.
        var screen = camera.WorldToScreenPoint(point);
        Assert.Equal(point, camera.ScreenToWorldPoint(screen), new VectorTolerance(1e-3f));
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_else_the_first_enabled()
    {
        using var world = new World();
        // Made first and without the tag, so it is main only while no active tagged camera exists.
        // Creating one takes the role over, and deactivating its object hands it back.
        var plain = new GameObject(world, "Plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var tagged = RenderScene.MainCamera(world);
        Assert.Same(tagged, Camera.Main);
        tagged.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
    }
}

sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Closeness is not transitive, so no useful hash fits it. One constant keeps the rule that
    /// equal values have equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
