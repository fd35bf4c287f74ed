/*
 * Checks that objects the player must reach are reported when they lie far off the ground, and
 * tolerated near its edge. Both tests add one extra part to the complete level, so the added
 * object is what decides the result.
 */
namespace TotToss.Game.Tests.devtools;

public class PlacementCheckTests
{
    /// <summary>
    /// The distances follow from an edge about 30 m from the centre: 500 - 30 = 470 and 80 - 30 =
    /// 50.
    /// </summary>
    [Theory]
    [InlineData("""{"prefab": "Child", "name": "Lost", "position": [500, 0, 0]}""", "Lost", "the child at (500, 0.4, 0) is 470 m outside the walkable area")]
    [InlineData("""{"prefab": "ThrowArea", "name": "FarArea", "position": [0, 0, -80]}""", "FarArea", "the throw area at (0, 0, -80) is 50 m outside")]
    public void An_object_the_player_must_reach_far_off_the_ground_is_a_problem(string part, string name, string expected)
    {
        using var content = new CheckerFixture("Tutorial", "LevelA", "Showcase");
        content.Scene("LevelA", Levels.Level(parts: [Levels.Mother, Levels.House, Levels.ThrowArea, Levels.Children, part]));

        var report = content.CheckScene("LevelA");

        Assert.Contains(report.Problems, p => p.Contains(name) && p.Contains(expected));
    }

    [Fact]
    public void Objects_at_the_edge_of_the_ground_are_fine()
    {
        using var content = new CheckerFixture("Tutorial", "LevelA", "Showcase");
        // At x = 31 the child is slightly past that edge, yet no line may mention the walkable
        // area.
        content.Scene("LevelA", Levels.Level(parts: [Levels.Mother, Levels.House, Levels.ThrowArea, Levels.Children,
            """{"prefab": "Child", "name": "AtFence", "position": [31, 0, 29]}"""]));

        var report = content.CheckScene("LevelA");

        Assert.DoesNotContain(report.Problems, p => p.Contains("walkable"));
    }
}
