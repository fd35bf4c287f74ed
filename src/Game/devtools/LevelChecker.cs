using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Checks every scene of the build the way a play-through would meet it: each one is loaded into a fresh
/// world (an empty store, so no saved progress is read or written) and started; then its reference fields, what a
/// level needs, its level order and, for each throw area, how many throws from a row of entry points land in the
/// goal. The last scene of the build is not a level: only its references are checked.</summary>
public sealed class LevelChecker
{
    /// <summary>Fires throws from a row of entry points along a throw area of a started level.</summary>
    public delegate ThrowTally ThrowProbe(World world, GameObject throwArea, int entryPoints);

    /// <summary>Throws tried (one per entry point), those the hands fired, those that landed in the goal, and what
    /// became of the misses; then the same for a player walking across the area from its sides, where a throw need
    /// not fire but one that fires must land.</summary>
    public readonly record struct ThrowTally(int Tried, int Fired, int Landed, string? Misses = null,
        int SideFired = 0, int SideLanded = 0, string? SideMisses = null);

    /// <summary>Where content/build.json and the scenes are; null for the shipped content.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The throw check; null skips it (each throw area then gets a note saying so).</summary>
    public ThrowProbe? Throws { get; init; }

    public int EntryPoints { get; init; } = 5;

    /// <summary>Fewer landed throws than this, out of <see cref="EntryPoints"/>, is a problem.</summary>
    public int MinLanded { get; init; } = 3;

    /// <summary>Game seconds a level runs before its order is read: past the list builder's delay.</summary>
    const float ListSettleSeconds = LevelManager.ListDelay + 0.25f;

    public LevelCheckerReport CheckBuild()
    {
        var report = new LevelCheckerReport();
        BuildList build;
        using (var world = NewWorld()) build = SceneManager.BuildList;
        LevelCheckerSequence.CheckBuild(build, report);
        for (int i = 0; i < build.Count; i++) CheckScene(build.NameAt(i)!, isLevel: i < build.Count - 1, build, report);
        return report;
    }

    /// <summary>Checks one scene of <paramref name="build"/> into <paramref name="report"/>.</summary>
    public void CheckScene(string name, bool isLevel, BuildList build, LevelCheckerReport report)
    {
        var throwAreas = new List<string>();
        using (var world = NewWorld())
        using (var log = Log.Capture())
        {
            if (!Start(world, name, log, report)) return;
            var scene = world.ActiveScene;
            if (isLevel) LevelCheckerNeeds.Check(scene, report);
            if (isLevel) LevelCheckerPlacement.Check(scene, report);
            if (isLevel) LevelCheckerPickups.Check(scene, report);
            LevelCheckerReferences.Check(scene, report);
            if (isLevel)
            {
                throwAreas.AddRange(ThrowAreaPaths(scene));
                var sequences = LevelCheckerWalk.Components<LevelManager>(scene);
                foreach (var levels in sequences) LevelCheckerSequence.CheckAsSet(levels, name, report);
                new HeadlessHost(world).RunSeconds(ListSettleSeconds);
                foreach (var levels in sequences)
                    if (levels.IsAlive) LevelCheckerSequence.CheckBuilt(levels, build, name, report);
            }
            ReportLoggedErrors(name, log, report, isLevel);
        }
        for (int i = 0; i < throwAreas.Count; i++) CheckThrowArea(name, i, throwAreas[i], report);
    }

    // Each throw area gets a level of its own, so the throws at one cannot disturb the next.
    void CheckThrowArea(string name, int index, string path, LevelCheckerReport report)
    {
        if (Throws is null) { report.Note(name, path, "throws not checked"); return; }
        using var world = NewWorld();
        using var log = Log.Capture();
        if (!Start(world, name, log, report)) return;
        var area = ThrowAreas(world.ActiveScene).ElementAtOrDefault(index);
        if (area is null) { report.Problem(name, path, "the throw area is gone once the level has started"); return; }
        ThrowTally tally;
        try { tally = Throws(world, area, EntryPoints); }
        catch (Exception e)
        {
            report.Problem(name, path, $"the throw check failed: {e.GetType().Name}: {e.Message}");
            return;
        }
        report.Note(name, path, $"{tally.Landed}/{tally.Tried} throws land");
        // The bar scales with the row, so a check with fewer entry points asks for the same share.
        float needed = MinLanded * tally.Tried / (float)EntryPoints;
        if (tally.Tried == 0 || tally.Landed < needed)
        {
            string thrown = tally.Fired == tally.Tried ? "" : $", {tally.Tried - tally.Fired} never thrown";
            string misses = string.IsNullOrEmpty(tally.Misses) ? "" : $"; missed: {tally.Misses}";
            report.Problem(name, path, $"only {tally.Landed} of {tally.Tried} throws land in the goal{thrown} (a level needs {MinLanded} of {EntryPoints}){misses}");
        }
        if (tally.SideLanded < tally.SideFired)
        {
            string misses = string.IsNullOrEmpty(tally.SideMisses) ? "" : $": {tally.SideMisses}";
            report.Problem(name, path, $"{tally.SideFired - tally.SideLanded} of {tally.SideFired} throws fired while walking across from a side miss the goal{misses}");
        }
        ReportLoggedErrors(name, log, report, isLevel: true);
    }

    World NewWorld()
    {
        var world = new World();
        if (ContentFolder is not null) SceneManager.ContentFolder = ContentFolder;
        return world;
    }

    // Loads the scene and runs its first frame, so every Awake and Start has run.
    static bool Start(World world, string name, Log.LogCapture log, LevelCheckerReport report)
    {
        if (SceneManager.LoadSceneNow(name) is null)
        {
            var why = log.Errors.LastOrDefault()?["ERROR ".Length..] ?? "unknown reason";
            report.Problem(name, null, $"the scene does not load: {why}");
            return false;
        }
        new HeadlessHost(world).RunFrames(1);
        return true;
    }

    static void ReportLoggedErrors(string name, Log.LogCapture log, LevelCheckerReport report, bool isLevel)
    {
        foreach (var error in log.Errors)
        {
            var line = error["ERROR ".Length..];
            if (isLevel && LevelCheckerNeeds.SaysAgain(line)) continue;
            report.Problem(name, null, $"error while playing: {line}");
        }
    }

    static IEnumerable<GameObject> ThrowAreas(Scene scene)
    {
        var lessons = TutorialThrowAreas(scene);
        return LevelCheckerWalk.Objects(scene).Where(go => (go.ActiveInHierarchy || lessons.Contains(go)) && go.CompareTag(LevelCheckerNeeds.ThrowAreaTag));
    }

    /// <summary>Throw areas a bus tutorial keeps hidden until the player is to throw.</summary>
    internal static HashSet<GameObject> TutorialThrowAreas(Scene scene)
    {
        var areas = new HashSet<GameObject>();
        foreach (var lesson in LevelCheckerWalk.Components<Tutorial2>(scene))
            if (lesson.throwArea is { IsAlive: true } area) areas.Add(area);
        return areas;
    }

    static IEnumerable<string> ThrowAreaPaths(Scene scene) => ThrowAreas(scene).Select(World.PathOf);
}
