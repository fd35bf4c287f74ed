namespace TotToss.Game.Tests.devtools;

public class PickupSpawnCheckTests
{
    // The mother starts at (0, 0, -6), the throw area lies at (0, 0, 2); a pool covers x 5..25, z -20..0 and a
    // solid railing stands at (-10, 0, -10). The other two points sit on open lawn wherever the group is.
    const string Pool = """{"prefab": "Water", "position": [15, 0, -10]}""";
    const string Railing = """{"prefab": "Railing", "name": "Railing", "position": [-10, 0, -10]}""";

    [Theory]
    [InlineData("[0, 0, 0]", "[-3, 0, -3]", null)]
    [InlineData("[0, 0, 0]", "[10, 0, -5]", "is on water")]
    [InlineData("[0, 0, 0]", "[40, 0, 0]", "is off the walkable ground")]
    [InlineData("[0, 0, 0]", "[1, 0, 3]", "is within 1.5 m of the throw area")]
    [InlineData("[0, 0, 0]", "[-10, 0, -10]", "is inside Railing")]
    // Fine where the level lays it out, in the pool once the group has moved to her start.
    [InlineData("[0, 0, 0]", "[10, 0, 1]", "once the group has moved to her start is on water")]
    // Laid out at her start, both places are the same.
    [InlineData("[0, 0, -6]", "[-3, 0, 3]", null)]
    public void A_spawn_point_on_water_off_the_ground_inside_a_prop_or_at_a_throw_area_is_a_problem(string group, string point, string? expected)
    {
        var kit = Levels.Kit.Replace("{GM}", """{"maxTime": 60, "throwPos": "@House/GoalPoint"}""").Replace("{LM}", "{}")[..^1]
            + $$""", "objectOverrides": {"UpgradeSpawnPoses": {"position": {{group}}}, "UpgradeSpawnPoses/SpawnPoint1": {"position": {{point}}},""" 
            + """ "UpgradeSpawnPoses/SpawnPoint2": {"position": [-4, 0, -1]}, "UpgradeSpawnPoses/SpawnPoint3": {"position": [-5, 0, 2]}}}""";
        string[] parts = [kit, """{"prefab": "Ground"}""", Levels.Mother, Levels.House, Levels.ThrowArea, Levels.Children, Pool, Railing];
        using var content = new CheckerFixture("Tutorial", "LevelA", "Showcase");
        content.Scene("LevelA", "{\"objects\": [" + string.Join(", ", parts) + "]}");

        var spawnProblems = content.CheckScene("LevelA").Problems.Where(p => p.Contains("spawn point")).ToList();

        if (expected is null) Assert.Empty(spawnProblems);
        else Assert.Contains(spawnProblems, p => p.Contains("SpawnPoint1") && p.Contains(expected));
        Assert.DoesNotContain(spawnProblems, p => p.Contains("SpawnPoint2") || p.Contains("SpawnPoint3"));
    }
}
