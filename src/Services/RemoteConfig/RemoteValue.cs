using System.Globalization;

namespace TotToss.Services;

/// <summary>One remote value: its text, and its number (the text read as a decimal 64-bit integer).</summary>
public readonly struct RemoteValue
{
    readonly string? _text;

    public RemoteValue(string? text) => _text = text;

    /// <summary>The text; empty when the key has no value.</summary>
    public string StringValue => _text ?? "";

    /// <summary>The text as a decimal 64-bit integer.</summary>
    /// <exception cref="FormatException">The text is empty or not a decimal integer.</exception>
    public long LongValue => TryGetLong(out long v) ? v : throw new FormatException($"'{StringValue}' is not a whole number");

    public bool TryGetLong(out long value)
        => long.TryParse(StringValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public override string ToString() => StringValue;
}
