namespace TotToss.Engine;

/// <summary>The kinds of animator parameter the game sets.</summary>
public enum AnimatorParameterType
{
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition that tests it fires (or it is reset).</summary>
    Trigger,
}
