namespace TotToss.Game;

public sealed partial class RemoteConfig
{
    /// <summary>The record the "Gameplay" JSON text is read into.</summary>
    public sealed class UpgradeClass
    {
        public string? Level_Names;
        public string? Level_1_Title, Level_2_Title, Level_3_Title, Level_4_Title, Level_5_Title, Level_6_Title;
        public string? Level_7_Title, Level_8_Title, Level_9_Title, Level_10_Title, Level_11_Title, Level_12_Title;
        public string? Level_13_Title, Level_14_Title, Level_15_Title, Level_16_Title, Level_17_Title, Level_18_Title;
        public string? Level_19_Title, Level_20_Title, Level_21_Title, Level_22_Title, Level_23_Title, Level_24_Title;
        public string? first_upgrade_spawn_time;
        public string? upgrade_spawn_interval_time;
        public string? upgrade_disappear_time;
        public string? magnet_time;
        public string? magnet_range;
        public string? costume_percentage_increase;
        public string? coin_amount_per_children;

        /// <summary>The title of level <paramref name="n"/> (1 to 24).</summary>
        public string? Title(int n) => (string?)typeof(UpgradeClass).GetField($"Level_{n}_Title")?.GetValue(this);
    }

    /// <summary>The record the "Ad_Unit_Counters" JSON text is read into: decimal integers as text.</summary>
    public sealed class AdUnits
    {
        public string? inter_android_1_count;
        public string? inter_android_2_count;
        public string? rv_android_1_count;
        public string? rv_android_2_count;
    }
}
