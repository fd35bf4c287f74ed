using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs;

// The rocket's launch pad on the Space level: the service tower is solid where it is drawn, and nothing of the pad
// stands in the way of a child drifting from the throw area up to the hatch.
public class LaunchPadTests
{
    static GameObject LoadGoal(World world)
    {
        TotToss.App.GameContent.Register();
        _ = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow("Space"));
        world.Frame(1f / 60f);
        return GameObject.Find(SpaceGoalPrefab.Name)!;
    }

    [Fact]
    public void A_child_drifting_from_the_throw_area_to_the_hatch_meets_nothing_solid()
    {
        using var world = new World();
        LoadGoal(world);
        var hatch = GameObject.Find(SpaceGoalPrefab.Name + "/ThrowPos")!.Transform.Position;
        var area = GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag).Single().Transform.Position;
        foreach (float side in new[] { -0.4f, 0f, 0.4f })
        {
            var from = area + new Vector3(side, 1f, 0f);
            var way = hatch - from;
            bool hit = Physics.Raycast(from, Vector3.Normalize(way), out var h, way.Length(), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            Assert.False(hit, $"the drift from {from} to the hatch at {hatch} runs into {h.Transform?.Name} at {h.Point}");
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(4.5f)]
    public void The_service_tower_stops_her_where_it_is_drawn(float height)
    {
        using var world = new World();
        var goal = LoadGoal(world);
        var tower = goal.Transform.Find("Tower")!.GetComponent<MeshRenderer>()!;
        var drawn = tower.Bounds;
        Assert.True(drawn.Max.Y > height, $"the tower is drawn only up to {drawn.Max.Y}");
        // Walk at the tower from beside the pad, level with its middle.
        var towerMiddle = goal.Transform.Find("TowerBlock")!.Position;
        var from = new Vector3(towerMiddle.X + 3f, height, towerMiddle.Z);
        Assert.True(Physics.Raycast(from, -Vector3.UnitX, out var hit, 3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore),
            $"nothing solid at the tower at height {height}");
        Assert.True(hit.Point.X <= drawn.Max.X + 0.15f, $"the tower's solid side at {hit.Point.X} stands off its drawn side at {drawn.Max.X}");
    }
}
