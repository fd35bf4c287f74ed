using TotToss.Engine;

namespace TotToss.Game;

// Cheats: the remotely switched cheat button, the cheat panel and the debug coin key.
public partial class GameManager
{
    /// <summary>The debug key that grants 1000 coins: one no control of the game uses.</summary>
    public const KeyCode DebugCoinKey = KeyCode.F9;

    /// <summary>Seconds into the level before the remote switch may decide the cheat button.</summary>
    public const float CheatSwitchDelay = 1f;

    /// <summary>Where the switch timer is parked once applied, so it is decided once per level.</summary>
    public const float CheatSwitchParked = -1e10f;

    public GameObject? cheatPanel;
    public GameObject? cheatButton;
    float cheatButtonControlTimer;

    /// <summary>Applies the remote cheat switch once per level, as soon as the remote values have been fetched
    /// (run every frame). Until then, and for a value other than 0 or 1, the button stays as the level placed it.</summary>
    public void CheatAllow()
    {
        cheatButtonControlTimer += Time.DeltaTime;
        if (cheatButtonControlTimer <= CheatSwitchDelay) return;
        var remote = RemoteConfig.instance;
        if (!remote.fetched) return;
        cheatButtonControlTimer = CheatSwitchParked;
        switch (remote.cheat_button)
        {
            case 0: cheatButton?.SetActive(false); break;
            case 1: cheatButton?.SetActive(true); break;
        }
    }

    public void OpenCheatPanel() => cheatPanel?.SetActive(true);

    public void CloseCheatPanel() => cheatPanel?.SetActive(false);
}
