/*
 * Checks how CameraSystem picks the live VirtualCamera and moves the main camera to it. Each test
 * loads a small scene through Load, runs frames so that the system can choose, then reads Live,
 * IsBlending and the main camera's transform. The cameras differ in height, so the main camera's Y
 * tells which one it shows or how far a blend has come.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class LiveCameraTests
{
    /// <summary>
    /// High A and High B tie at 20 on purpose. End has the top priority but starts inactive, so it
    /// must not be chosen until a test activates it.
    /// </summary>
    const string CameraScene = """
        { "objects": [
            { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
            { "name": "Low", "position": [0, 1, 0], "components": [ { "type": "VirtualCamera", "fields": { "Priority": 5 } } ] },
            { "name": "High A", "position": [0, 2, 0], "components": [ { "type": "VirtualCamera", "fields": { "Priority": 20, "FieldOfView": 40 } } ] },
            { "name": "High B", "position": [0, 3, 0], "components": [ { "type": "VirtualCamera", "fields": { "Priority": 20, "FieldOfView": 50 } } ] },
            { "name": "End", "active": false, "position": [0, 9, 0], "components": [ { "type": "VirtualCamera", "fields": { "Priority": 99 } } ] }
        ] }
        """;

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    static (World World, CameraSystem Cameras) Load()
    {
        var world = new World();
        Assert.NotNull(SceneManager.LoadSceneFromJson(CameraScene, "Cameras"));
        return (world, world.GetSystem<CameraSystem>());
    }

    static VirtualCamera Cam(string name) => GameObject.Find(name)!.GetComponent<VirtualCamera>()!;

    static VirtualCamera FindInactive(string name)
    {
        var all = new List<VirtualCamera>();
        // End, and High B once switched off, are inactive, so the search has to include such
        // objects.
        World.Current.FindObjectsOfType(all, includeInactive: true);
        return all.Single(v => v.GameObject.Name == name);
    }

    [Fact]
    public void At_scene_load_the_highest_priority_is_live_ties_go_to_the_last_enabled_and_the_picture_cuts()
    {
        var (world, cameras) = Load();
        using var _ = world;
        world.Frame(1f / 60f);
        Assert.Same(Cam("High B"), cameras.Live);
        Assert.False(cameras.IsBlending);
        // Compared without tolerance: a cut lands exactly on the camera, where a blend would still
        // be on its way.
        Assert.Equal(new Vector3(0, 3, 0), Camera.Main!.Transform.Position);
        Assert.Equal(50f, Camera.Main.FieldOfView);
    }

    [Fact]
    public void Activating_a_higher_camera_blends_to_it_in_about_a_second()
    {
        var (world, cameras) = Load();
        using var _ = world;
        var host = new HeadlessHost(world);
        // Lets High B become live first, so that End has a picture to blend from.
        host.RunFrames(2);
        var end = FindInactive("End");
        end.GameObject.SetActive(true);
        host.RunFrames(30);
        Assert.Same(end, cameras.Live);
        Assert.True(cameras.IsBlending);
        float y = Camera.Main!.Transform.Position.Y;
        // Halfway from 3 to 9 is 6. In a blend of 60 frames one frame moves Y by about 0.15 here,
        // so being a single frame off would already miss this range.
        Assert.InRange(y, 5.9f, 6.1f); // smoothstep is at one half halfway
        host.RunFrames(29);
        Assert.True(cameras.IsBlending);
        host.RunFrames(2);
        Assert.False(cameras.IsBlending);
        Assert.Equal(9f, Camera.Main.Transform.Position.Y, 4);
    }

    [Fact]
    public void When_the_live_camera_goes_the_next_highest_takes_over_and_a_re_enabled_equal_wins_the_tie()
    {
        var (world, cameras) = Load();
        using var _ = world;
        var host = new HeadlessHost(world);
        host.RunFrames(2);
        Cam("High B").GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.Same(Cam("High A"), cameras.Live);
        var b = FindInactive("High B");
        // High B returns with the same priority as High A and wins only because it was enabled
        // last.
        b.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Same(b, cameras.Live);
        b.Priority = 1;
        host.RunFrames(1);
        Assert.Same(Cam("High A"), cameras.Live);
        // Outlasts the blend of about a second, so position and field of view have settled on High
        // A.
        host.RunSeconds(1.2f);
        Assert.Equal(new Vector3(0, 2, 0), Camera.Main!.Transform.Position, new VectorTolerance(1e-4f));
        Assert.Equal(40f, Camera.Main.FieldOfView, 3);
    }

    [Fact]
    public void A_new_scene_opens_on_its_own_camera_without_a_blend()
    {
        var (world, cameras) = Load();
        using var _ = world;
        // Makes High B live before the next scene loads; otherwise there would be no earlier
        // picture that could wrongly be blended from.
        world.Frame(1f / 60f);
        Assert.NotNull(SceneManager.LoadSceneFromJson("""
            { "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
                { "name": "Other", "position": [5, 5, 5], "components": [ { "type": "VirtualCamera" } ] } ] }
            """, "Next"));
        world.Frame(1f / 60f);
        Assert.False(cameras.IsBlending);
        Assert.Equal(new Vector3(5, 5, 5), Camera.Main!.Transform.Position);
    }
}
