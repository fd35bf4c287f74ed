using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.world;

// The camera slides to bring points into their parts of the picture, keeps its bearing, stays put when all are in,
// and backs off no further than allowed.
public class GoalFramingTests
{
    const float Fov = 50f, Aspect = 9f / 16f;
    static readonly Quaternion Bearing = MathUtil.LookRotation(new Vector3(0f, -8.2f, 8.8f), Vector3.UnitY);
    static readonly Vector3 Start = new(0f, 8.2f, -5.4f);

    static (float X, float Y, float Depth) Project(Vector3 camera, Vector3 p)
    {
        var local = Vector3.Transform(p - camera, Quaternion.Inverse(Bearing));
        float tanY = MathF.Tan(Fov * MathUtil.Deg2Rad * 0.5f);
        return (0.5f + 0.5f * local.X / (local.Z * tanY * Aspect), 0.5f + 0.5f * local.Y / (local.Z * tanY), local.Z);
    }

    static GoalFraming.Target Box(Vector3 p) => new(p, 0.05f, 0.95f, 0.3f, 0.8f);

    public static TheoryData<float, float, float> FarPoints() => new()
    {
        // A goal ahead past the top, off to the right, off to the left, and ahead-right at once.
        { 0f, 0f, 11f },
        { 7f, 0f, 6f },
        { -6f, 1.5f, 6f },
        { 5f, 1f, 10f },
    };

    [Theory]
    [MemberData(nameof(FarPoints))]
    public void A_point_out_of_its_box_comes_in_with_her_kept_in_view(float x, float y, float z)
    {
        var her = Vector3.Zero;
        var goal = new Vector3(x, y, z);
        GoalFraming.Target[] targets = [Box(her), Box(her + Vector3.UnitY * 1.7f), Box(goal)];
        var before = Project(Start, goal);
        Assert.False(before.X is > 0.05f and < 0.95f && before.Y is > 0.3f and < 0.8f, $"the goal is in view already: {before}");

        var camera = GoalFraming.Solve(Start, Bearing, Fov, Aspect, targets, maxBackOff: 4f, mustKeep: 2);
        foreach (var t in targets) InBox(camera, t.Point);
        Assert.InRange(BackedOff(camera), -0.01f, 4.01f);
    }

    [Fact]
    public void A_goal_too_far_to_fit_gives_way_to_her()
    {
        var her = Vector3.Zero;
        GoalFraming.Target[] targets = [Box(her), Box(her + Vector3.UnitY * 1.7f), Box(new Vector3(0f, 0f, 30f))];
        var camera = GoalFraming.Solve(Start, Bearing, Fov, Aspect, targets, maxBackOff: 1f, mustKeep: 2);
        InBox(camera, her);
        InBox(camera, her + Vector3.UnitY * 1.7f);
        // She sits low in the picture, so the goal is as near the top as she allows.
        Assert.True(Project(camera, her).Y < 0.4f, $"she is at {Project(camera, her)}");
    }

    static void InBox(Vector3 camera, Vector3 point)
    {
        var p = Project(camera, point);
        Assert.True(p.Depth > 0f && p.X > 0.04f && p.X < 0.96f && p.Y > 0.29f && p.Y < 0.81f, $"{point} at {p} from {camera}");
    }

    // Sliding keeps the height; only backing off along the (downward) view raises the camera.
    static float BackedOff(Vector3 camera) => (camera.Y - Start.Y) / -Vector3.Transform(Vector3.UnitZ, Bearing).Y;

    [Fact]
    public void Points_already_in_view_leave_the_camera_where_it_is()
    {
        GoalFraming.Target[] targets = [Box(new Vector3(0f, 0f, 2f)), Box(new Vector3(1f, 0f, 5f))];
        Assert.Equal(Start, GoalFraming.Solve(Start, Bearing, Fov, Aspect, targets, maxBackOff: 2f));
    }

    [Fact]
    public void Points_too_far_apart_back_the_camera_off_no_further_than_allowed()
    {
        GoalFraming.Target[] targets = [Box(new Vector3(0f, 0f, 0f)), Box(new Vector3(0f, 0f, 40f))];
        var camera = GoalFraming.Solve(Start, Bearing, Fov, Aspect, targets, maxBackOff: 2f);
        Assert.InRange(BackedOff(camera), 1.99f, 2.01f);
    }
}
