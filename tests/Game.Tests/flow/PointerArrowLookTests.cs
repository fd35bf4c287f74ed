using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.flow;

/// <summary>The tutorial's pointer arrow, seen from the play camera, reads as an arrow whichever way it points: long
/// enough on screen, pointing the way it is turned, and clear of her and of what floats over her head.</summary>
public class PointerArrowLookTests
{
    /// <summary>On a 540 × 960 screen an arrow this long, tail to tip, reads at a glance.</summary>
    const float ArrowPixels = 45f;

    [Theory]
    [InlineData(0f)]    // up the picture, away from the camera
    [InlineData(40f)]
    [InlineData(90f)]   // across
    [InlineData(135f)]
    [InlineData(180f)]  // down the picture, towards the camera
    [InlineData(-90f)]
    [InlineData(-30f)]
    public void From_the_play_camera_the_arrow_reads_the_way_it_points_clear_of_her(float yaw)
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        var host = new HeadlessHost(world);
        // The play camera's bearing: up and behind her, looking down past her.
        var camObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        camObject.Transform.Position = new Vector3(0f, 8.2f, -5.4f);
        camObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, -8.2f, 8.8f), Vector3.UnitY);
        var her = new GameObject(world, "Mother");
        var arrow = world.Instantiate(Prefabs.Get(world, TutorialPrefabs.ArrowName)!, null);
        var follow = arrow.GetComponent<PointerArrowFollow>()!;
        follow.follow = her.Transform;
        arrow.SetActive(true);
        arrow.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        host.RunFrames(3);

        Vector2 Screen(Vector3 p) { var s = cam.WorldToScreenPoint(p); Assert.True(s.Z > 0f); return new Vector2(s.X, s.Y); }
        var body = follow.body!;
        var tip = Screen(body.TransformPoint(new Vector3(0f, 0f, TutorialPrefabs.ArrowTipZ)));
        var tail = Screen(body.TransformPoint(new Vector3(0f, 0f, TutorialPrefabs.ArrowTailZ)));
        float pixels = (tip - tail).Length() * 960f / cam.PixelHeight;
        Assert.True(pixels >= ArrowPixels, $"turned {yaw}°, the arrow is {pixels:0} px long on screen");

        // It points on screen where the way it is turned goes.
        var way = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));
        var wanted = Vector2.Normalize(Screen(her.Transform.Position + way * 2f) - Screen(her.Transform.Position));
        float degrees = MathF.Acos(Math.Clamp(Vector2.Dot(wanted, Vector2.Normalize(tip - tail)), -1f, 1f)) / MathUtil.Deg2Rad;
        Assert.True(degrees < 20f, $"turned {yaw}°, the arrow points {degrees:0}° off on screen");

        // Clear of her, from her feet to over her head where her mood shows.
        var side = Vector3.Normalize(camObject.Transform.Right with { Y = 0f }) * 0.3f;
        Vector3[] corners = [-side, side, -side + Vector3.UnitY * 2.6f, side + Vector3.UnitY * 2.6f];
        var column = corners.Select(c => Screen(her.Transform.Position + c)).ToArray();
        var min = column.Aggregate(Vector2.Min);
        var max = column.Aggregate(Vector2.Max);
        for (float t = 0f; t <= 1f; t += 0.25f)
        {
            var p = Vector2.Lerp(tail, tip, t);
            Assert.False(p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y,
                $"turned {yaw}°, the arrow at {p} lies over her ({min} to {max})");
        }
    }
}
