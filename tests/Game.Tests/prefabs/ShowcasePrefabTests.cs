using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs;

public class ShowcasePrefabTests
{
    [Fact]
    public void The_showcase_scene_shows_figures_water_a_lamp_particles_and_shadows_and_blends_its_cameras()
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        using (var log = Log.Capture())
            Assert.True(SceneManager.LoadSceneNow("Showcase") is not null, string.Join("\n", log.Errors));
        var host = new HeadlessHost(world);
        host.RunFrames(2);

        var list = world.GetSystem<RenderSystem>().BuildDrawList(Camera.Main!, 540f / 960f);
        Assert.True(list.HasShadows);
        Assert.Contains(list.Items, i => i.Visible && i.CastsShadow && i.Renderer is SkinnedMeshRenderer);
        Assert.Contains(list.Items, i => i.Visible && i.Material.Transparent);
        Assert.NotEmpty(list.Lights);
        Assert.True(list.Particles.Count >= 3);
        var figures = new List<SkeletonBones>();
        world.FindObjectsOfType(figures);
        Assert.Equal(6, figures.Count);

        var cameras = world.GetSystem<CameraSystem>();
        var first = cameras.Live;
        host.RunSeconds(4.2f);
        Assert.NotSame(first, cameras.Live);
        Assert.True(cameras.IsBlending);
        host.RunSeconds(1f);
        Assert.False(cameras.IsBlending);
    }
}
