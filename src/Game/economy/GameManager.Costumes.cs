using TotToss.Engine;

namespace TotToss.Game;

// The costume progress bar on the win panel and the costume it grants.
public partial class GameManager
{
    /// <summary>One picture per costume, each named with the costume name.</summary>
    public List<Sprite> sprites = new();

    /// <summary>The next costume's picture on the win panel, filled to progress / 100.</summary>
    public Image? showCostume;

    public Text? CostumePercent;

    /// <summary>The costume chosen in the shop for an advertisement unlock.</summary>
    public string costumeNameReward = "";

    public GameObject? blackCostume;
    public Image? fillCostume;
    public int costumeNumber;
    [Optional] public GameObject? costumeParent;
    public List<GameObject> costumes = new();
    public float costumeCurrentValue;
    [Optional] public Text? costumePercentageText;
    public int activeCostumeNo;

    /// <summary>Not read: the bar's full mark is the constant 100.</summary>
    public float costumeMaxValue = 100f;

    /// <summary>The progress in percent, in-memory copy of "costumeRealValue".</summary>
    public float costumeRealValue;

    /// <summary>Percent added per won level.</summary>
    public float costumeIncreaseValue;

    /// <summary>The panel holding the bar.</summary>
    public GameObject? costumePanel;

#pragma warning disable CS0414 // read once the progress run is built
    bool isProgressCostume;
#pragma warning restore CS0414

    /// <summary>The costume the bar is filling.</summary>
    [Optional] public Sprite? CurrentFilledCostume;

    [Optional] public Costume? costumeScript;
    public GameObject? costumeClaimBtn;
    public GameObject? CostumeNoThansBtn;
    public GameObject? CostumTaptoContinue;
}
