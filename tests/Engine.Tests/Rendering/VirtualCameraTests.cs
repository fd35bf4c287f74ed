/*
 * Checks how a virtual camera drives the main camera: position from Follow and FollowOffset,
 * direction from LookAt, and the lens from FieldOfView. Nothing moves until a frame runs, so each
 * test changes something, calls world.Frame, and then reads the result. The tests leave a single
 * virtual camera in the world, so priorities and blends play no part.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class VirtualCameraTests
{
    [Fact]
    public void Follow_keeps_the_offset_and_look_at_turns_the_camera_to_the_target()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var player = new GameObject(world, "Player");
        var cam = new GameObject(world, "Play Camera").AddComponent<VirtualCamera>();
        cam.Follow = player.Transform;
        cam.LookAt = player.Transform;
        cam.FollowOffset = new Vector3(0, 6, -8);
        cam.FieldOfView = 35f;
        // A first frame puts the camera in place, so the next one tests following a target that
        // has moved.
        world.Frame(1f / 60f);
        player.Transform.Position = new Vector3(10, 0, 4);
        world.Frame(1f / 60f);

        var main = Camera.Main!;
        // Player (10, 0, 4) plus offset (0, 6, -8) gives (10, 6, -4), reached within one frame as
        // no damping was set.
        Assert.Equal(new Vector3(10, 6, -4), main.Transform.Position, new VectorTolerance(1e-4f));
        var toPlayer = Vector3.Normalize(player.Transform.Position - main.Transform.Position);
        Assert.Equal(toPlayer, main.Transform.Forward, new VectorTolerance(1e-4f));
        Assert.Equal(35f, main.FieldOfView);
        // The followed player sits in the middle of the picture.
        var p = main.WorldToScreenPoint(player.Transform.Position);
        Assert.Equal(270f, p.X, 2);
        Assert.Equal(480f, p.Y, 2);
    }

    [Fact]
    public void A_lens_change_reaches_the_main_camera_the_same_frame()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var cam = new GameObject(world, "Cam").AddComponent<VirtualCamera>();
        // The camera is already in charge after this frame, so the next one shows a change of lens
        // and not a first take-over.
        world.Frame(1f / 60f);
        cam.FieldOfView = 25f;
        world.Frame(1f / 60f);
        Assert.Equal(25f, Camera.Main!.FieldOfView);
    }

    [Fact]
    public void Damped_follow_lags_then_catches_up()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var target = new GameObject(world, "Target");
        var cam = new GameObject(world, "Cam").AddComponent<VirtualCamera>();
        cam.Follow = target.Transform;
        // Without an offset, the camera's X can be compared directly with the target's.
        cam.FollowOffset = Vector3.Zero;
        cam.FollowDamping = 0.3f;
        world.Frame(1f / 60f);
        target.Transform.Position = new Vector3(10, 0, 0);
        world.Frame(1f / 60f);
        // After one frame of 1/60 second the camera must have started to move, yet have covered at
        // most 2 of the 10 units.
        Assert.InRange(cam.Transform.Position.X, 0.1f, 2f);
        // Three seconds is ten times the damping value, enough to come within two decimals of the
        // target.
        new HeadlessHost(world).RunSeconds(3f);
        Assert.Equal(10f, cam.Transform.Position.X, 2);
    }
}
