namespace TotToss.Game;

/// <summary>The remote keys in the order a fetch reads them, and which of them must be whole numbers or JSON
/// objects.</summary>
public static class RemoteKeys
{
    public const string Price_Costumes = "Price_Costumes", Gameplay = "Gameplay", Ad_Unit_Counters = "Ad_Unit_Counters";
    public const string AdInterval = "AdInterval", interAndroid = "interAndroid", Ruq_android_Int2 = "Ruq_android_Int2";
    public const string rvAndroid = "rvAndroid", Ruq_Android_RV2 = "Ruq_Android_RV2", bannerAndroid = "bannerAndroid";
    public const string allow_bannerinter = "allow_bannerinter", cheat_button = "cheat_button";
    public const string Interstitial_Pattern_level = "Interstitial_Pattern_level";
    public const string Strong_Hand_Transport_Capacity = "Strong_Hand_Transport_Capacity";
    public const string Costume_Order = "Costume_Order", Level_Target_Count = "Level_Target_Count";

    public static readonly string[] InReadingOrder =
    [
        Price_Costumes, Gameplay, Ad_Unit_Counters, AdInterval, interAndroid, Ruq_android_Int2, rvAndroid,
        Ruq_Android_RV2, bannerAndroid, allow_bannerinter, cheat_button, Interstitial_Pattern_level,
        Strong_Hand_Transport_Capacity, Costume_Order, Level_Target_Count,
    ];

    /// <summary>Keys whose text must be a decimal 64-bit integer, or the fetch stops there.</summary>
    public static readonly string[] Numbers = [AdInterval, allow_bannerinter, cheat_button, Interstitial_Pattern_level, Strong_Hand_Transport_Capacity];

    /// <summary>Keys whose text must be a JSON object, or the fetch stops there.</summary>
    public static readonly string[] JsonObjects = [Ad_Unit_Counters, Gameplay];
}
