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

    /// <summary>Puts the level's title into the mission text while it shows (run every frame).</summary>
    public void TitlesCheck()
    {
    }

    /// <summary>Keeps the claim label's text (run every frame, last).</summary>
    public void FixNextLevelText()
    {
    }
}
