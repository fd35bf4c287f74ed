/*
 * Compares the shipped remote values with the scenes of the build. The file is parsed once, then
 * each level is loaded in turn and its place, active children and mission title are held against
 * it, so a change to one of these in a scene needs the matching change in `remote-config.json`.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.config;

/// <summary>The shipped remote values agree with the build, so a new player sees the same game once a fetch lands.</summary>
public class ShippedRemoteValuesTests
{
    static readonly IReadOnlyDictionary<string, string> Shipped =
        RemoteValuesFile.Parse(File.ReadAllText(ServiceSettings.ContentPath("remote-config.json")!), "remote-config.json");

    /// <summary>
    /// The value is itself JSON text, so it is parsed a second time, on each access.
    /// </summary>
    static RemoteConfig.UpgradeClass Gameplay => PlainRecord.Read<RemoteConfig.UpgradeClass>(Shipped["Gameplay"])!;

    [Fact]
    public void Every_level_keeps_its_place_children_and_mission_title()
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        // The last scene of the build isn't counted as a level.
        var levels = Enumerable.Range(0, SceneManager.SceneCount - 1).Select(i => SceneManager.GetSceneNameByBuildIndex(i)!).ToArray();
        Assert.Equal(levels, Gameplay.Level_Names!.Split(','));

        var targets = Shipped["Level_Target_Count"].Split(',').Select(p => p.Split(':')).ToDictionary(p => p[0], p => int.Parse(p[1]));
        foreach (var name in levels)
        {
            Assert.NotNull(SceneManager.LoadSceneNow(name));
            var gm = GameManager.instance!;
            // A level whose children follow the remote count gets one that keeps just the children it has.
            var students = EngineObject.FindObjectOfType<ActiveMyStudents>();
            Assert.Equal(students is not null, targets.ContainsKey(name));
            if (students is not null)
            {
                var t = students.Transform;
                var active = Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject.ActiveSelf).ToArray();
                // `<` binds tighter than `==`: child i must be active exactly when i is below the
                // count, so 3 of 5 gives true, true, true, false, false.
                Assert.True(active.Select((a, i) => a == i < targets[name]).All(x => x),
                    $"{name}: children active {string.Join(",", active)}, the remote count says {targets[name]}");
            }
            Assert.True(gm.index is >= 2 and <= 25, $"{name}: title slot {gm.index}");
            // Titles lie one below the slots: slot 2 shows title 1, slot 25 title 24.
            Assert.Equal(gm.missionText!.Value, Gameplay.Title(gm.index - 1));
        }
    }
}
