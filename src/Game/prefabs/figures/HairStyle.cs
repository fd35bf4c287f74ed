using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Hair shapes a figure can have.</summary>
public enum HairStyle
{
    /// <summary>A short cap.</summary>
    Short,

    /// <summary>Long hair falling down the back.</summary>
    Long,

    /// <summary>Hair gathered in a bun on the back of the head.</summary>
    Bun,

    /// <summary>Two bunches at the sides.</summary>
    Pigtails,

    /// <summary>A tail at the back.</summary>
    Ponytail,
}
