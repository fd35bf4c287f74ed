/*
 * Checks which renderers and lights end up in the draw list that RenderSystem builds for a camera,
 * without needing a GPU. RenderScene sets up cameras, cubes and suns, and its Draw returns a list
 * that the tests query by renderer. A list shows the world as it was at that Draw, so the tests
 * draw again after each change. Being in the list and being visible are different things: an item
 * may be there only to cast a shadow.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void Renderers_of_inactive_objects_disabled_renderers_and_templates_are_not_drawn()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var shown = RenderScene.Cube(world, new Vector3(0, 0, 5), "Shown");
        var hidden = RenderScene.Cube(world, new Vector3(1, 0, 5), "Hidden");
        var off = RenderScene.Cube(world, new Vector3(-1, 0, 5), "Off");
        var parent = new GameObject(world, "Parent");
        var child = RenderScene.Cube(world, new Vector3(0, 1, 5), "Child");
        child.Transform.SetParent(parent.Transform);
        var template = world.CreateTemplate("Template");
        template.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        template.AddComponent<MeshRenderer>();

        hidden.GameObject.SetActive(false);
        off.Enabled = false;
        // The child itself stays active, so it has to drop out because of its parent.
        parent.SetActive(false);
        var list = RenderScene.Draw(world);

        Assert.True(list.IsVisible(shown));
        Assert.False(list.Contains(hidden));
        Assert.False(list.Contains(off));
        Assert.False(list.Contains(child));
        // A count of one also rules out the template, whose renderer is never looked up by itself.
        Assert.Equal(1, list.Count);

        hidden.GameObject.SetActive(true);
        parent.SetActive(true);
        off.Enabled = true;
        list = RenderScene.Draw(world);
        Assert.True(list.Contains(hidden) && list.Contains(child) && list.Contains(off));
    }

    [Fact]
    public void A_destroyed_renderer_or_object_leaves_the_list_when_the_destroy_happens()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var a = RenderScene.Cube(world, new Vector3(0, 0, 5), "A");
        var b = RenderScene.Cube(world, new Vector3(1, 0, 5), "B");
        // One renderer is destroyed as a component and the other along with its whole object; both
        // ways must take it off the list.
        EngineObject.Destroy(a);
        EngineObject.Destroy(b.GameObject);
        Assert.Equal(2, RenderScene.Draw(world).Count); // destroys wait for the end of the frame
        world.Frame(1f / 60f);
        var list = RenderScene.Draw(world);
        Assert.False(list.Contains(a));
        Assert.False(list.Contains(b));
        // The list could be right merely by skipping dead entries, so this also checks that the
        // system itself has let go of them.
        Assert.Equal(0, world.GetSystem<RenderSystem>().RendererCount);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -5f, false)]    // behind the camera
    [InlineData(40f, 0f, 5f, false)]    // far off to the side
    [InlineData(0f, 0f, 400f, false)]   // past the far plane
    [InlineData(2f, 0f, 5f, true)]      // the cube pokes into the edge of the view
    public void Frustum_culling_keeps_what_the_camera_can_see(float x, float y, float z, bool drawn)
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var cube = RenderScene.Cube(world, new Vector3(x, y, z));
        var list = RenderScene.Draw(world);
        Assert.Equal(drawn, list.Contains(cube));
        // The renderer's own flag must agree with the list, and it is read only after Draw has
        // run.
        Assert.Equal(drawn, cube.IsVisible);
    }

    [Fact]
    public void Out_of_view_casters_between_the_sun_and_the_view_are_kept_for_the_shadow_pass_only()
    {
        using var world = new World();
        var camera = RenderScene.MainCamera(world, new Vector3(0, 10, -10));
        // From (0, 10, -10), a downward pitch of 45 degrees aims the camera at the origin.
        camera.Transform.Rotation = MathUtil.Euler(45, 0, 0);
        var sun = RenderScene.Sun(world);
        // Behind and above the camera, on the sun's side of what it sees.
        var sunward = -sun.Transform.Forward;
        // 25 units from the origin against the sun's direction, so the cube's shadow falls back
        // through the point the camera looks at.
        var caster = RenderScene.Cube(world, sunward * 25f);
        var noCast = RenderScene.Cube(world, sunward * 25f + new Vector3(0.5f, 0, 0), "NoCast");
        noCast.CastShadows = false;
        var list = RenderScene.Draw(world);
        Assert.True(list.HasShadows);
        var item = list.Items.Single(i => i.Renderer == caster);
        Assert.False(item.Visible);
        Assert.True(item.CastsShadow);
        // Almost the same place, but without shadow casting there is no reason left to keep a cube
        // that is out of view.
        Assert.False(list.Contains(noCast));

        world.GetSystem<RenderSystem>().ShadowsEnabled = false;
        // With shadows off the caster must leave the list altogether, since it was there only for
        // the shadow pass.
        Assert.False(RenderScene.Draw(world).Contains(caster));
    }

    [Fact]
    public void Transparent_materials_cast_no_shadow_and_a_colour_change_shows_at_once()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        RenderScene.Sun(world);
        var water = RenderScene.Cube(world, new Vector3(0, 0, 6), "Water");
        water.Material = new Material("Water", new Color(0.2f, 0.5f, 1f, 0.5f)) { Transparent = true };
        var item = RenderScene.Draw(world).Items.Single();
        // The sun is in the scene and the cube is in view, so only the transparent material can be
        // what stops the shadow.
        Assert.True(item.Visible);
        Assert.False(item.CastsShadow);

        int version = water.Material.Version;
        water.Material.Color = Color.Green;
        // The version has to change with the colour, so that anything holding on to the material's
        // old values can tell they are out of date.
        Assert.NotEqual(version, water.Material.Version);
        Assert.Equal(Color.Green, RenderScene.Draw(world).Items.Single().Material.Color);
    }

    [Fact]
    public void The_nearest_point_lights_in_view_are_picked_and_the_sun_is_the_last_directional_light()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        RenderScene.Sun(world);
        var second = RenderScene.Sun(world);
        for (int i = 0; i < 6; i++)
        {
            var l = new GameObject(world, $"Lamp {i}").AddComponent<Light>();
            // The lamps stand at Z = 5, 8, 11, 14, 17 and 20, so their numbers follow their
            // distance from the camera.
            l.Transform.Position = new Vector3(0, 0, 5 + i * 3);
            l.Range = 2f;
        }
        var behind = new GameObject(world, "Behind").AddComponent<Light>();
        behind.Transform.Position = new Vector3(0, 0, -50);
        var list = RenderScene.Draw(world);
        Assert.Same(second, list.Sun);
        // Only four lights are taken, nearest first. Lamps 4 and 5 are left out, and so is the
        // light behind the camera.
        Assert.Equal(new[] { "Lamp 0", "Lamp 1", "Lamp 2", "Lamp 3" }, list.Lights.Select(l => l.GameObject.Name));
    }

    [Fact]
    public void Null_graphics_builds_the_same_list_without_a_gpu()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var cube = RenderScene.Cube(world, new Vector3(0, 0, 5));
        using var graphics = new NullGraphics();
        // The list is read from LastDrawList after Render, which must have built it from the world
        // just as a drawing backend would need it.
        graphics.Render(world, 540, 960);
        Assert.True(graphics.LastDrawList!.Contains(cube));
    }

    [Fact]
    public void Bounds_fit_the_mesh_locally_and_follow_the_object_in_the_world()
    {
        using var world = new World();
        var cube = RenderScene.Cube(world, new Vector3(2, 0, 0));
        cube.Transform.LocalScale = new Vector3(2, 1, 4);
        // Local bounds come from the mesh alone, a cube of size one, and ignore the scale set just
        // above.
        Assert.Equal(Vector3.One, cube.LocalBounds.Size);
        Assert.Equal(new Vector3(2, 0, 0), cube.Bounds.Center);
        Assert.Equal(new Vector3(2, 1, 4), cube.Bounds.Size, new VectorTolerance(1e-5f));
        cube.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        // A quarter turn about Y swaps the extents on X and Z, so (2, 1, 4) becomes (4, 1, 2). The
        // tolerance absorbs the rounding of the rotation.
        Assert.Equal(new Vector3(4, 1, 2), cube.Bounds.Size, new VectorTolerance(1e-5f));
    }
}
