/*
 * Carries a name with one value whose kind is fixed by the constructor chosen, so readers test
 * IsText before using Text or Number.
 */
namespace TotToss.Services;

/// <summary>One named parameter of an analytics event: text or a double.</summary>
public readonly struct AnalyticsParameter
{
    public string Name { get; }
    public string? Text { get; }
    public double Number { get; }
    public bool IsText => Text is not null;

    public AnalyticsParameter(string name, string text)
    {
        Name = name;
        // Null text becomes "" because a null Text marks a number.
        Text = text ?? "";
        Number = 0;
    }

    public AnalyticsParameter(string name, double number)
    {
        Name = name;
        Text = null;
        Number = number;
    }

    public override string ToString() => IsText ? $"{Name}={Text}" : $"{Name}={Number}";
}
