namespace TotToss.Engine;

/// <summary>One key's value as held in memory.</summary>
internal readonly struct StoredValue
{
    public readonly PrefType Type;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    StoredValue(PrefType type, int i, float f, string? text)
    {
        Type = type;
        Int = i;
        Float = f;
        Text = text;
    }

    public static StoredValue OfInt(int value) => new(PrefType.Int, value, 0f, null);
    public static StoredValue OfFloat(float value) => new(PrefType.Float, 0, value, null);
    public static StoredValue OfString(string value) => new(PrefType.String, 0, 0f, value);

    /// <summary>Same type and same value (floats compared bit for bit, so NaN equals NaN).</summary>
    public bool SameAs(in StoredValue other) => Type == other.Type && Type switch
    {
        PrefType.Int => Int == other.Int,
        PrefType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        PrefType.String => string.Equals(Text, other.Text, StringComparison.Ordinal),
        _ => true,
    };
}
