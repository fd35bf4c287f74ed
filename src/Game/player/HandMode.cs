namespace TotToss.Game;

/// <summary>How many children each hand may carry: one, or the strong hand's capacity.</summary>
public enum HandMode
{
    Regular = 0,
    Strong = 1,
}
