using TotToss.Engine;

namespace TotToss.Game;

// Level titles, the claim label and the skip-level button.
public partial class GameManager
{
    /// <summary>The label of the end screen's claim button (optional).</summary>
    [Optional] public Text? ClaimText;

    /// <summary>The level's title slot: 2..25 select the remote titles of levels 1..24.</summary>
    public int index;

    public bool isSkipLevelActive;

    /// <summary>The skip-level button (optional).</summary>
    [Optional] public GameObject? nextLevel;

    /// <summary>Titles there are slots for in the remote configuration.</summary>
    public const int TitleCount = 24;

    public const string ClaimLabel = "Claim";

    static readonly string[] TitleKeys = Enumerable.Range(1, TitleCount).Select(n => "level" + n + "TitleString").ToArray();

    /// <summary>The store key under which title <paramref name="n"/> (1..24) last shown is kept.</summary>
    public static string TitleKey(int n) => TitleKeys[n - 1];

    /// <summary>Puts the level's title into the mission text while it shows (run every frame).</summary>
    public void TitlesCheck()
    {
        if (missionText is not null && missionText.GameObject.ActiveInHierarchy) LevelTitles();
    }

    /// <summary>Puts the level's title into the mission text and remembers it. The remote title wins once the
    /// fetch has brought one; until then (or offline) the title shown last time stands in, so the label does not
    /// change its mind when the fetch lands with the same words.</summary>
    public void LevelTitles()
    {
        if (index < 2 || index > TitleCount + 1) return;
        int n = index - 1;
        string key = TitleKey(n);
        string stored = Prefs.GetString(key);
        string? remote = RemoteConfig.instance.LevelTitle(n);
        string title = !string.IsNullOrEmpty(remote) ? remote : stored;
        if (string.IsNullOrEmpty(title)) return;
        if (missionText is not null && missionText.Value != title) missionText.Value = title;
        if (stored != title) Prefs.SetString(key, title);
    }

    /// <summary>Keeps the claim label's text (run every frame, last).</summary>
    public void FixNextLevelText()
    {
        if (ClaimText is not null && ClaimText.Value != ClaimLabel) ClaimText.Value = ClaimLabel;
    }

    /// <summary>Switches the skip-level button on or off, remembered across runs.</summary>
    public void SwitchNextLevelBtn(bool isState)
    {
        isSkipLevelActive = isState;
        nextLevel?.SetActive(isState);
        Prefs.SetInt(SavedKeys.IsSkipLevel, isState ? 1 : 0);
    }
}
