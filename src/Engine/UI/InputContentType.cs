namespace TotToss.Engine;

/// <summary>What a text field accepts.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point and one leading minus sign.</summary>
    DecimalNumber,
}
