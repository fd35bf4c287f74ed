using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The level order: the build's shape (the tutorial first, at least one level after it, the last scene
/// left out of the order), what a level sets in its LevelManager, and the order the level ends up with once its
/// list is built: every name a scene of the build, and a wrap bound that neither skips levels nor runs past them.</summary>
public static class LevelCheckerSequence
{
    public const string BuildLabel = "build";

    public static void CheckBuild(BuildList build, LevelCheckerReport report)
    {
        if (build.Count == 0) { report.Problem(BuildLabel, null, "content/build.json lists no scenes"); return; }
        if (build.NameAt(0) != LevelManager.TutorialSceneName)
            report.Problem(BuildLabel, null, $"the first scene is '{build.NameAt(0)}'; the first scene of the build must be the tutorial, \"{LevelManager.TutorialSceneName}\"");
        // The order is every scene but the last, and after the tutorial it wraps to position 1: that needs a level.
        if (build.Count < 3)
            report.Problem(BuildLabel, null, $"the build has {build.Count} scene(s): the level order (all but the last) has no level after the tutorial");
    }

    /// <summary>What the level set in its LevelManager, read once the level has started (before its list is built).</summary>
    public static void CheckAsSet(LevelManager levels, string scene, LevelCheckerReport report)
    {
        if (levels.levelNames.Count > 0)
            report.Problem(scene, World.PathOf(levels.GameObject),
                $"LevelManager.levelNames is set in the level ({Names(levels.levelNames.Count)}): the level order is appended after them, so every position loads the wrong scene");
    }

    /// <summary>The order in force once the list builder has run (the remote order or the build's).</summary>
    public static void CheckBuilt(LevelManager levels, BuildList build, string scene, LevelCheckerReport report)
    {
        string at = World.PathOf(levels.GameObject);
        var names = levels.levelNames;
        for (int i = 0; i < names.Count; i++)
            if (build.IndexOf(names[i]) < 0)
                report.Problem(scene, at, $"LevelManager.levelNames[{i}] '{names[i]}' is not a scene of the build: that level cannot be loaded");
        if (names.Count > 0 && names[0] != LevelManager.TutorialSceneName)
            report.Problem(scene, at, $"LevelManager.levelNames[0] is '{names[0]}'; position 0 is the tutorial, \"{LevelManager.TutorialSceneName}\"");

        int bound = levels.levelList.Length;
        if (bound == 0 || bound == names.Count) return;
        if (bound < names.Count)
        {
            // Positions 1 to bound - 1 are played (and 1 again after a bound of 1 or 2).
            var skipped = names.Skip(Math.Max(bound, 2)).Select(n => $"'{n}'").ToList();
            if (skipped.Count == 0) return;
            report.Problem(scene, at, $"LevelManager.levelList has {Names(bound)} but the level order has {names.Count}: the sequence wraps after position {bound - 1}, so {string.Join(", ", skipped)} are never played");
        }
        else
            report.Problem(scene, at, $"LevelManager.levelList has {Names(bound)} but the level order has {names.Count}: the wrap bound runs past the last level (positions {names.Count} to {bound - 1} have no scene)");
    }

    static string Names(int n) => n == 1 ? "1 name" : $"{n} names";
}
