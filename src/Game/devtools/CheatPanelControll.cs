using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The hidden way into the cheat panel: a tap target that opens it after <see cref="StartCount"/> taps,
/// and on every tap after that. Switching the target off and on starts the count again.</summary>
public sealed class CheatPanelControll : Behaviour
{
    /// <summary>Taps it takes: enough that nobody opens the panel by chance.</summary>
    public const int StartCount = 7;

    /// <summary>Taps still needed.</summary>
    public int count = StartCount;

    public GameObject? cheatPanel;

    protected override void OnEnable() => count = StartCount;

    public void TrycheatPanel()
    {
        count -= 1;
        if (count <= 0) cheatPanel?.SetActive(true);
    }
}
