namespace TotToss.Game;

/// <summary>Every key the game keeps in the persistent store (<c>Prefs</c>). Keys are case-sensitive and used
/// exactly as written; an absent key reads as 0, 0 or "", so a reader that must tell absent from 0 tests
/// <c>Prefs.HasKey</c> first.</summary>
public static class SavedKeys
{
    /// <summary>int: the coin balance.</summary>
    public const string Coin = "coin";

    /// <summary>int: level-end screens left through the end-screen actions, tutorials not counted.</summary>
    public const string Level = "level";

    /// <summary>int: position of the current level in the level list; the "Level_id" of analytics events.</summary>
    public const string LevelCountNew = "LevelCountNew";

    /// <summary>int 0/1: the tutorial (build index 0) has been left.</summary>
    public const string IsTutorialDone = "IsTutorialDone";

    /// <summary>string: scene name of the last level started other than "Tutorial".</summary>
    public const string LastLevelName = "LastLevelName";

    /// <summary>float: seconds of play counted towards the next interstitial.</summary>
    public const string InterTimer = "interTimer";

    /// <summary>int 0/1: the skip-level button is shown.</summary>
    public const string IsSkipLevel = "isSkipLevel";

    /// <summary>string: the costume the mother figure wears ("Regular" from the first level start on).</summary>
    public const string ActiveCostume = "ActiveCostume";

    /// <summary>float: costume progress bar in percent.</summary>
    public const string CostumeRealValue = "costumeRealValue";

    /// <summary>int: read at level start; nothing writes it.</summary>
    public const string UpgradeTurn = "upgradeTurn";

    /// <summary>int: ownership of the default costume.</summary>
    public const string RegularBuyed = "RegularBuyed";

    public const string FirstRvCounter = "firstRvCounter";
    public const string SecondRvCounter = "secondRvCounter";

    /// <summary>int 1/2: the current rewarded ad unit.</summary>
    public const string RvId = "RvId";

    public const string FirstIsCounter = "firstIsCounter";
    public const string SecondIsCounter = "secondIsCounter";

    /// <summary>int 1/2: the current interstitial ad unit.</summary>
    public const string IsId = "IsId";

    /// <summary>int: 1 grants that power-up for the next level started; the reader writes 0 back.</summary>
    public const string MagnetPref = "magnetPref", StrongPref = "strongPref", SpeedPref = "speedPref";

    /// <summary>int: how many times the idle hint arrow has become due.</summary>
    public const string ArrowCountGame = "ArrowCountGame";

    /// <summary>int: the model picked in the debug model selector.</summary>
    public const string PreferedModel = "PreferedModel";

    /// <summary>The default costume, worn from the first level start on.</summary>
    public const string DefaultCostume = "Regular";

    /// <summary>int: ownership of a costume (1 owned).</summary>
    public static string Buyed(string costumeName) => costumeName + "Buyed";

    /// <summary>int: price of a costume in coins (0: unlocked by advertisement).</summary>
    public static string Price(string costumeName) => "Price_" + costumeName;

    /// <summary>int: children to activate in the level of that scene.</summary>
    public static string Target(string sceneName) => sceneName + "Target";

    /// <summary>string: the title last shown for level title <paramref name="n"/> (1..24).</summary>
    public static string Title(int n) => "level" + n + "TitleString";
}
