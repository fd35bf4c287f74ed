using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The remotely tuned values, with their built-in defaults until a fetch has been applied: level order,
/// titles, prices, capacities, timings, ad switches. Reached through <see cref="Singleton{T}.instance"/>; its own
/// creation step means it is not kept across scene loads: each level's copy starts again from the defaults.</summary>
public sealed partial class RemoteConfig : Singleton<RemoteConfig>
{
    /// <summary>Costume prices: "Price_Name:123,…".</summary>
    public string? Price_Costumes_all;

    float timer;
    string? Gameplay;
    string? Ad_Unit_Counters;

    /// <summary>True once a fetch has been applied.</summary>
    public bool fetched;

    /// <summary>The level controller the tuned values are written into.</summary>
    public GameManager? gm;

    [Optional] public Costume? costume;

    /// <summary>Seconds between interstitials ("AdInterval").</summary>
    public long adInterval;

    public string? interAndroid;
    public string? interAndroid2;
    public string? bannerAndroid;
    public string? rvAndroid;
    public string? rvAndroid2;

    /// <summary>0: interstitials and banner off; 1: on.</summary>
    public long allow_bannerinter = 1;

    /// <summary>0: cheat button hidden; 1: shown.</summary>
    public long cheat_button;

    /// <summary>Interstitials only from this level count on.</summary>
    public long Interstitial_Pattern_level;

    public int first_upgrade_spawn_time_Int;
    public int upgrade_spawn_interval_time_Int;

    /// <summary>Life time of a power-up pickup; 0: not configured.</summary>
    public int upgrade_disappear_time_Int;

    public int magnetTimeInt;
    public int magnetRangeInt;

    /// <summary>Hand capacity of a strong hand carried over from the previous level; 0: the built-in one.</summary>
    public int powerCarryInt;

    /// <summary>Coins paid per child brought in; 0 means 25.</summary>
    public int coin_amount_per_children_Int;

    public int costumePercentageIncreaseInt;
    public int inter_android_1_count_Int;
    public int inter_android_2_count_Int;
    public int rv_android_1_count_Int;
    public int rv_android_2_count_Int;

    string? first_upgrade_spawn_time_String;
    string? upgrade_spawn_interval_time_String;
    string? upgrade_disappear_time_String;
    string? magnetTimeString;
    string? magnetRangeString;
    string? coin_amount_per_children_String;
    string? costumePercentageIncreaseString;
    string? inter_android_1_count_String;
    string? inter_android_2_count_String;
    string? rv_android_1_count_String;
    string? rv_android_2_count_String;

    /// <summary>The level order: comma-separated scene names, used when at least 10 characters long.</summary>
    public string? allLevel;

    public string? level1TitleString;
    public string? level2TitleString;
    public string? level3TitleString;
    public string? level4TitleString;
    public string? level5TitleString;
    public string? level6TitleString;
    public string? level7TitleString;
    public string? level8TitleString;
    public string? level9TitleString;
    public string? level10TitleString;
    public string? level11TitleString;
    public string? level12TitleString;
    public string? level13TitleString;
    public string? level14TitleString;
    public string? level15TitleString;
    public string? level16TitleString;
    public string? level17TitleString;
    public string? level18TitleString;
    public string? level19TitleString;
    public string? level20TitleString;
    public string? level21TitleString;
    public string? level22TitleString;
    public string? level23TitleString;
    public string? level24TitleString;

    /// <summary>Hand capacity in strong mode; 0: the built-in one.</summary>
    public int StrongHandTransportCapacity;

    /// <summary>The costume order in the shop, used when longer than 9 characters.</summary>
    public string? Costume_Order;

    /// <summary>Children per level: "SceneName:count,…".</summary>
    public string? Level_Target_Names;

    /// <summary>The coins a child brought in pays when nothing else is configured.</summary>
    public const int DefaultCoinsPerChild = 25;

    /// <summary>Coins paid per child brought in: the remote amount, or 25 when that is 0.</summary>
    public int CoinsPerChild => coin_amount_per_children_Int != 0 ? coin_amount_per_children_Int : DefaultCoinsPerChild;

    // Its own creation step: not kept across scene loads, no removal of a second copy.
    protected override void Awake()
    {
        gm = FindObjectOfType<GameManager>();
        costume = FindObjectOfType<Costume>();
    }
}
