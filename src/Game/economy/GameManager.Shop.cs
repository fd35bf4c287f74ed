using TotToss.Engine;

namespace TotToss.Game;

// The costume shop panel that slides up from below the screen.
public partial class GameManager
{
    /// <summary>The level's costume shop (may be absent).</summary>
    [Optional] public CostumeScrollManager? CSM;

    /// <summary>The shop panel.</summary>
    public GameObject? sliderPanel;

    /// <summary>The panel's closed height (open height − 1000).</summary>
    public float sliderDownPoint;

    /// <summary>The panel's open height: where the level placed it.</summary>
    public float sliderUpPoint;
}
