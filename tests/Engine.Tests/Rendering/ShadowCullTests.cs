using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class ShadowCullTests
{
    static bool InMap(in Matrix4x4 map, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), map);
        return MathF.Abs(c.X / c.W) <= 1f && MathF.Abs(c.Y / c.W) <= 1f;
    }

    /// <summary>A camera high over the ground looking ahead and down, a cube seen in front of it, and a cube out
    /// of view at <paramref name="offset"/> from a ground point: sunward of it when <paramref name="upSun"/>.</summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 6f, true, true)]     // up the sunlight from the seen ground: its shadow lands in view
    [InlineData(3f, 0f, 5f, 5f, true, true)]     // off to the side and above, still shadowing the view
    [InlineData(0f, 0.5f, -3f, 0f, false, false)] // behind the camera: its shadow falls behind too
    [InlineData(5f, 0.5f, 3f, 0f, false, false)]  // beside the view, shadow cast away from it
    [InlineData(0f, -3f, 0.5f, 0f, false, false)] // sunk under the ground: nothing below it to shade
    public void A_piece_out_of_view_stays_in_the_shadow_map_only_while_its_shadow_can_reach_the_view(
        float x, float y, float z, float sunward, bool upSun, bool kept)
    {
        using var world = new World();
        RenderScene.MainCamera(world, new Vector3(0f, 4f, 0f)).Transform.Rotation = MathUtil.Euler(40f, 0f, 0f);
        var sun = RenderScene.Sun(world);
        RenderScene.Cube(world, new Vector3(0f, 0.5f, 6f), "Seen");
        var position = new Vector3(x, y, z) - (upSun ? sun.Transform.Forward * sunward : Vector3.Zero);
        var caster = RenderScene.Cube(world, position, "Caster");
        var list = RenderScene.Draw(world);

        Assert.True(list.HasShadows);
        Assert.True(InMap(list.ShadowViewProjection, position), "the shadow map reaches the cube");
        Assert.False(list.InView(caster.Bounds));
        Assert.Equal(kept, list.Contains(caster));
        if (kept) Assert.True(list.Items.Single(i => i.Renderer == caster).CastsShadow);
    }

    [Fact]
    public void A_sun_near_the_horizon_keeps_every_caster()
    {
        using var world = new World();
        RenderScene.MainCamera(world, new Vector3(0f, 4f, 0f)).Transform.Rotation = MathUtil.Euler(40f, 0f, 0f);
        RenderScene.Sun(world).Transform.Rotation = MathUtil.Euler(1f, 20f, 0f);
        RenderScene.Cube(world, new Vector3(0f, 0.5f, 6f), "Seen");
        var behind = RenderScene.Cube(world, new Vector3(0f, 0.5f, -3f), "Behind");
        Assert.True(RenderScene.Draw(world).Contains(behind));
    }
}
