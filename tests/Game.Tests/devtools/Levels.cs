namespace TotToss.Game.Tests.devtools;

/// <summary>Scene text of a small level that has everything the controller needs: the level kit, the mother, a house
/// with a throw area in front of it and two children. Parts can be left out or changed to show one fault.</summary>
public static class Levels
{
    public const string Kit = """{"prefab": "LevelKit", "overrides": {"GameManager:GameManager": {"fields": {GM}}, "GameManager:LevelManager": {"fields": {LM}}}}""";
    public const string Mother = """{"prefab": "Mother", "position": [0, 0, -6], "overrides": {"CostumeList": {"fields": {"Particle": "@Mother/CostumeSparkle"}}}, "children": [{"name": "CostumeSparkle"}]}""";
    public const string House = """{"prefab": "House", "position": [0, 0, 8], "children": [{"name": "GoalPoint", "position": [0, 0, 1]}]}""";
    public const string ThrowArea = """{"prefab": "ThrowArea", "position": [0, 0, 2]}""";
    public const string Children = """{"prefab": "Child", "name": "Child1", "position": [3, 0, -2]}, {"prefab": "Child", "name": "Child2", "position": [-3, 0, -2]}""";

    /// <summary>The level with <paramref name="gm"/> and <paramref name="lm"/> as the controller's and the level
    /// sequence's field overrides, and the given parts (all of them unless told).</summary>
    public static string Level(string gm = """{"maxTime": 60, "throwPos": "@House/GoalPoint"}""", string lm = "{}", params string[] parts)
    {
        if (parts.Length == 0) parts = [Mother, House, ThrowArea, Children];
        var kit = Kit.Replace("{GM}", gm).Replace("{LM}", lm);
        return "{\"objects\": [" + kit + ", {\"prefab\": \"Ground\"}, " + string.Join(", ", parts) + "]}";
    }
}
