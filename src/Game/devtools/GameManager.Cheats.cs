using TotToss.Engine;

namespace TotToss.Game;

// Cheats: the remotely switched cheat button and the debug coin key.
public partial class GameManager
{
    /// <summary>The debug key that grants 1000 coins: one no control of the game uses.</summary>
    public const KeyCode DebugCoinKey = KeyCode.F9;

    public GameObject? cheatPanel;
    public GameObject? cheatButton;
#pragma warning disable CS0169 // read and written once its feature is built
    float cheatButtonControlTimer;
#pragma warning restore CS0169

    /// <summary>Applies the remote cheat switch once per level (run every frame).</summary>
    public void CheatAllow()
    {
    }
}
