using System.Globalization;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Turns the remotely configured child counts ("Level:count,Level:count") into stored per-level counts
/// (key: scene name + "Target"), which <see cref="ActiveMyStudents"/> applies when a level opens. Survives level
/// loads; processes the list once, 2 s after it starts.</summary>
public sealed class StudentsController : Singleton<StudentsController>
{
    public const float ProcessDelaySeconds = 2f;

    public string[] levelList = Array.Empty<string>();

    /// <summary>The configured list as received.</summary>
    public string? Levels_Target;

    public List<string> LevelsTargetsData = new();

    public Dictionary<string, int> Level_target_Dictionary = new();

    protected override void Start() => Tween.Delay(ProcessDelaySeconds, StoreTargets).SetTarget(this);

    void StoreTargets()
    {
        Level_target_Dictionary = new Dictionary<string, int>();
        LevelsTargetsData = new List<string>();
        Levels_Target = RemoteConfig.instance.Level_Target_Names ?? "";
        levelList = Levels_Target.Split(',');
        LevelsTargetsData.AddRange(levelList);
        foreach (var entry in levelList)
        {
            var parts = entry.Split(':');
            if (parts.Length < 2) continue;
            if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count))
            {
                // A bad count stops the list here: what came before is kept, the rest is not applied.
                Log.Error($"StudentsController: child count '{parts[1]}' of level '{parts[0]}' is not a whole number; the rest of the list is skipped");
                return;
            }
            Prefs.SetInt(SavedKeys.Target(parts[0]), count);
        }
    }
}
