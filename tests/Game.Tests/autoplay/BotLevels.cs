using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.autoplay;

/// <summary>Small levels the bot can win: the level kit, the mother (with a throw that reaches the house from
/// its throw area), a house, three children, and a hedge between the mother and the children that she has to
/// walk around.</summary>
internal static class BotLevels
{
    public static string Yard(bool tutorial = false, float maxTime = 60f) => """
        { "objects": [
            {"prefab": "Ground"},
            {"prefab": "LevelKit", "name": "Level",
             "overrides": {"GameManager:GameManager": {"fields": {"maxTime": MAXTIME, "isTutorial": TUTORIAL, "character": "@Mother", "mama": "@Mother"}}}},
            {"prefab": "Mother", "position": [0, 0, -6],
             "overrides": {"Hands:CharacterCollider": {"fields": {"throwForceX": 0, "throwForceY": 1800, "throwForceZ": 2400}}}},
            {"name": "Hedge", "position": [-1, 1, -3.5], "components": [{"type": "BoxCollider", "fields": {"size": [5, 2, 0.6]}}]},
            {"prefab": "House", "position": [0, 0, 10]},
            {"prefab": "ThrowArea", "position": [0, 0, 4.5]},
            {"prefab": "Child", "name": "Kid1", "position": [-3, 0, -1]},
            {"prefab": "Child", "name": "Kid2", "position": [3, 0, 0]},
            {"prefab": "Child", "name": "Kid3", "position": [0, 0, 2]} ] }
        """.Replace("TUTORIAL", tutorial ? "true" : "false").Replace("MAXTIME", maxTime.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A build of three playable levels (the first the tutorial) and the showcase, for the current world.</summary>
    public static TestContent Build()
    {
        var content = new TestContent("Tutorial", "Yard", "Park", "Showcase");
        content.AddScene("Tutorial", Yard(tutorial: true));
        content.AddScene("Yard", Yard());
        content.AddScene("Park", Yard());
        return content;
    }

    /// <summary>A world with the game's prefabs, its saved progress in <paramref name="dataFolder"/> and its scenes
    /// from <paramref name="contentFolder"/> when given.</summary>
    public static World World(string dataFolder, string? contentFolder = null, ulong seed = 1)
    {
        TotToss.App.GameContent.Register();
        var world = new World(seed);
        world.GetSystem<PrefsSystem>().Attach(KeyValueStore.Open(dataFolder));
        if (contentFolder is not null) SceneManager.ContentFolder = contentFolder;
        return world;
    }
}
