namespace TotToss.Game;

/// <summary>A costume's name as the player reads it: its data key with spaces ("Night_Owl" reads "Night Owl").</summary>
public static class CostumeDisplayName
{
    public static string Of(string key) => (key ?? "").Replace('_', ' ');
}
