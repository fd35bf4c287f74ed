using System.Globalization;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Decides which scene is played next. Sits on the level controller's object: at level start it remembers
/// the level, reports "level_started" and, on the tutorial scene of a game that is past the tutorial, jumps to the
/// last level played; 3 s later it builds the list of level names (remote order, else the build's scenes).
/// <see cref="GoNextLevel"/> stores the next position and loads it; the tutorial is played once and the list wraps
/// to its second entry.</summary>
public sealed class LevelManager : Behaviour
{
    public const string TutorialSceneName = "Tutorial";

    /// <summary>Seconds after level start at which the list of level names is built.</summary>
    public const float ListDelay = 3f;

    /// <summary>A remote level order shorter than this is ignored in favour of the build's scenes.</summary>
    public const int MinRemoteListLength = 10;

    /// <summary>The remote level names, in order; its length is the wrap bound. With the build's list in force it
    /// keeps what the level set (normally nothing), and then the number of level names is the bound instead.</summary>
    public string[] levelList = Array.Empty<string>();

    /// <summary>The names of the scenes to load, by position; the remote or the build's list is appended.</summary>
    public List<string> levelNames = new();

    /// <summary>Position of the current level in the list, mirrored from "LevelCountNew".</summary>
    public int levelCount;

    /// <summary>1 once the tutorial has been left, mirrored from "IsTutorialDone".</summary>
    public int isTutorialDone;

    /// <summary>The last level played, mirrored from "LastLevelName".</summary>
    public string LastLevelName = "";

    /// <summary>Seconds of play in this level (scaled time: stops while the game is stopped).</summary>
    public float levelTime;

    bool _listBuilt;

    protected override void Start()
    {
        levelTime = 0f;
        isTutorialDone = Prefs.GetInt(SavedKeys.IsTutorialDone);
        LastLevelName = Prefs.GetString(SavedKeys.LastLevelName);
        var scene = SceneManager.ActiveScene;
        if (isTutorialDone != 0)
        {
            if (scene.Name != TutorialSceneName)
            {
                LastLevelName = scene.Name;
                Prefs.SetString(SavedKeys.LastLevelName, LastLevelName);
            }
            if (scene.BuildIndex == 0 && scene.Name != LastLevelName && !ChosenLevel.TakeTutorialAsked(scene.Name))
            {
                // A fresh start on the tutorial scene after the tutorial was done: back to the level reached.
                SendLevelStarted(Decimal(Prefs.GetInt(SavedKeys.LevelCountNew)));
                ResumeLastLevel();
            }
        }
        if (isTutorialDone == 0) SendLevelStarted("0");
        Tween.Delay(ListDelay, BuildLevelList).SetTarget(this);
        levelCount = Prefs.GetInt(SavedKeys.LevelCountNew);
        SendLevelStarted(Decimal(levelCount));
    }

    protected override void Update() => levelTime += Time.DeltaTime;

    // With no last level stored (the game closed while the level after the tutorial was loading) the first level
    // of the build is the one the player was about to play; a build with nothing after the tutorial stays in it.
    // A stored name that is no playable level (a scene that is not a level, a file that no longer loads) would
    // send every start there for good: the level at the stored position, or the next that plays, is taken.
    void ResumeLastLevel()
    {
        if (string.IsNullOrEmpty(LastLevelName))
        {
            if (SceneManager.SceneCount > 1) SceneManager.LoadScene(1);
            else Log.Error("LevelManager: no level after the tutorial to resume; the tutorial stays");
            return;
        }
        var names = PlayableOrder();
        string? problem = LevelProblem(LastLevelName, names);
        if (problem is null) { SceneManager.LoadScene(LastLevelName); return; }
        Log.Error($"LevelManager: the saved level '{LastLevelName}' is passed over: {problem}");
        int start = Prefs.GetInt(SavedKeys.LevelCountNew);
        int bound = names.Count;
        if (start < 1 || start >= bound) start = 1;
        for (int tries = 0, position = start; tries < bound - 1; tries++, position = position + 1 >= bound ? 1 : position + 1)
        {
            var name = names[position];
            if (name == LastLevelName) continue;
            if (LevelProblem(name, names) is { } bad) { Log.Error($"LevelManager: level '{name}' is passed over: {bad}"); continue; }
            SceneManager.LoadScene(name);
            return;
        }
        Log.Error("LevelManager: no playable level to resume; the tutorial stays");
    }

    /// <summary>The level names as the list builder will make them, for a decision that cannot wait for it.</summary>
    internal static List<string> PlayableOrder()
    {
        var allLevel = RemoteConfig.instance.allLevel;
        if (allLevel is not null && allLevel.Length >= MinRemoteListLength) return new List<string>(allLevel.Split(','));
        var build = SceneManager.BuildList;
        var names = new List<string>();
        for (int i = 0; i <= build.Count - 2; i++) names.Add(build.NameAt(i)!);
        return names;
    }

    /// <summary>Why a scene cannot be played as a level of the sequence, or null when it can.</summary>
    static string? LevelProblem(string name, List<string> order)
    {
        int index = order.IndexOf(name);
        if (index < 0) return $"'{name}' is not in the level order";
        if (index == 0) return $"'{name}' is the first scene of the order, played once";
        return SceneProblem(name);
    }

    /// <summary>Why a scene cannot be loaded as a level: the build's last scene (the look-development scene) is
    /// none, and a file that does not load is none either.</summary>
    static string? SceneProblem(string name)
    {
        // The level order may come from outside (the remote list): only the build's scenes are levels.
        if (SceneManager.GetBuildIndex(name) < 0) return $"'{name}' is not a scene of the build";
        if (SceneManager.SceneCount > 2 && SceneManager.GetBuildIndex(name) == SceneManager.SceneCount - 1)
            return $"'{name}' is the last scene of the build, which is no level";
        return SceneManager.CheckScene(name);
    }

    /// <summary>The list builder: the remote order when it is long enough, else the build's scenes. Runs once per
    /// level: 3 s after the start, or earlier when the level is left before that.</summary>
    void BuildLevelList()
    {
        if (_listBuilt) return;
        _listBuilt = true;
        var allLevel = RemoteConfig.instance.allLevel;
        if (allLevel is null || allLevel.Length < MinRemoteListLength) GetDefaultList();
        else GetLevelList(allLevel);
    }

    /// <summary>Takes the comma-separated remote order: entries as they are, spaces and empty ones included.</summary>
    public void GetLevelList(string name)
    {
        levelList = name.Split(',');
        levelNames.AddRange(levelList);
    }

    /// <summary>Appends the build's scene names in build order, all but the last scene of the build.</summary>
    public void GetDefaultList()
    {
        var build = SceneManager.BuildList;
        for (int i = 0; i <= build.Count - 2; i++) levelNames.Add(build.NameAt(i)!);
    }

    /// <summary>The stored position "LevelCountNew", also copied to <see cref="levelCount"/>.</summary>
    public int GetLevelIndex()
    {
        levelCount = Prefs.GetInt(SavedKeys.LevelCountNew);
        return levelCount;
    }

    /// <summary>Stores the next position and loads that level.</summary>
    public void GoNextLevel()
    {
        BuildLevelList();
        levelCount = Prefs.GetInt(SavedKeys.LevelCountNew);
        // The position and the level it names are stored together, in one transaction: a restart between two
        // separate writes would replay the won level and then skip the next one.
        using var together = Prefs.BeginBatch();
        if (SceneManager.ActiveScene.BuildIndex == 0)
        {
            isTutorialDone = 1;
            Prefs.SetInt(SavedKeys.IsTutorialDone, 1);
        }
        levelCount += 1;
        // Wraps to the second entry, never back to the tutorial; a bound from a level list longer than the
        // names there are lands on position 1 as well.
        if (levelCount >= WrapBound || levelCount >= levelNames.Count) levelCount = 1;
        levelCount = LoadFirstLoadable(levelCount);
        Prefs.SetInt(SavedKeys.LevelCountNew, levelCount);
        if (isTutorialDone != 0 && (uint)levelCount < (uint)levelNames.Count && SceneManager.IsLoadPending)
            Prefs.SetString(SavedKeys.LastLevelName, levelNames[levelCount]);
    }

    // A name the build does not have (a typo or a stray space in the remote order) would leave the player on a
    // hidden interface for good; the sequence moves on to the next level it can load, wrapping as usual, and the
    // position stored is the one loaded. With nothing loadable this level is played again.
    int LoadFirstLoadable(int position)
    {
        int bound = Math.Min(WrapBound, levelNames.Count);
        for (int tries = 0; tries < bound; tries++)
        {
            if (TryLoad(position)) return position;
            position = position + 1 >= bound ? 1 : position + 1;
        }
        Log.Error($"LevelManager: no level of the list could be loaded ({levelNames.Count} names); this level is played again");
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        return levelCount;
    }

    // A level file that is there but does not load (truncated, bad JSON) is passed over as well, with one line
    // naming the file and the problem, instead of leaving the player on this level's hidden end screen.
    bool TryLoad(int position)
    {
        if ((uint)position >= (uint)levelNames.Count) return false;
        var name = levelNames[position];
        if (SceneProblem(name) is { } problem)
        {
            Log.Error($"LevelManager: level '{name}' is passed over: {problem}");
            return false;
        }
        SceneManager.LoadScene(name);
        return SceneManager.IsLoadPending;
    }

    /// <summary>Loads the level at the stored position again.</summary>
    public void GoLastLevel()
    {
        BuildLevelList();
        levelCount = Prefs.GetInt(SavedKeys.LevelCountNew);
        if ((uint)levelCount < (uint)levelList.Length) { LoadPosition(levelCount, levelList); return; }
        // A position the list does not have (the remote list got shorter, or the build's list is in force).
        LoadPosition((uint)levelCount < (uint)levelNames.Count ? levelCount : 1);
    }

    /// <summary>Reports the finished level with the seconds played.</summary>
    public void LogLevelfinished()
    {
        levelCount = Prefs.GetInt(SavedKeys.LevelCountNew);
        GameServices.Current.Analytics.LogEvent("level_complete",
            new AnalyticsParameter("Level_id", Decimal(levelCount)),
            new AnalyticsParameter("Life_meter", (double)levelTime));
    }

    /// <summary>Where the sequence wraps: the remote list's length, or the number of names when no list is set
    /// (so an empty list never makes the bound 0).</summary>
    int WrapBound => levelList.Length > 0 ? levelList.Length : levelNames.Count;

    void LoadPosition(int position) => LoadPosition(position, levelNames);

    void LoadPosition(int position, IReadOnlyList<string> names)
    {
        if ((uint)position < (uint)names.Count)
        {
            if (SceneProblem(names[position]) is not { } problem) { SceneManager.LoadScene(names[position]); return; }
            // A name from outside the build (a remote list) never loads: this level is played again.
            Log.Error($"LevelManager: level '{names[position]}' is passed over: {problem}; this level is played again");
            SceneManager.LoadScene(SceneManager.ActiveScene.Name);
            return;
        }
        // No level at that position (a build with nothing after the tutorial): play this level again.
        Log.Error($"LevelManager: no level at position {position} of {levelNames.Count}; this level is played again");
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    static void SendLevelStarted(string levelId) =>
        GameServices.Current.Analytics.LogEvent("level_started", new AnalyticsParameter("Level_id", levelId));

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
