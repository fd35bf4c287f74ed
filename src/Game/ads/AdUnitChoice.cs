namespace TotToss.Game;

/// <summary>Which unit id an ad controller asks for: unit 1 or 2 of its rotation. A second unit that still holds
/// its placeholder names no unit on the network, so the first stands in until a real id is configured.</summary>
public static class AdUnitChoice
{
    /// <summary>The id to load and show for <paramref name="unit"/>; <paramref name="current"/> for any other unit
    /// number (the rotation keeps its last choice).</summary>
    public static string For(int unit, string current, string firstUnitId, string secondUnitId, string secondPlaceholder) => unit switch
    {
        1 => firstUnitId,
        2 => secondUnitId == secondPlaceholder ? firstUnitId : secondUnitId,
        _ => current,
    };
}
