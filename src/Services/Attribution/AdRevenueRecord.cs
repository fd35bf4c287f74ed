/*
 * Carries one impression's data to the attribution service: the source is fixed at construction,
 * and the other fields start empty or zero until filled in.
 */
namespace TotToss.Services;

/// <summary>One ad impression's revenue, as the ad controllers report it.</summary>
public sealed class AdRevenueRecord
{
    public AdRevenueRecord(string source) => Source = source;

    /// <summary>Which mediation platform paid ("ad_mediation_sdk").</summary>
    public string Source { get; }

    public double Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string NetworkName { get; set; } = "";
    public string AdUnitIdentifier { get; set; } = "";
    public string Placement { get; set; } = "";

    /// <summary>
    /// Sets amount and currency together, since neither has a public setter and an amount means
    /// nothing without its currency.
    /// </summary>
    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }

    public override string ToString() => $"{Source} {Revenue} {Currency} {NetworkName} {AdUnitIdentifier} {Placement}";
}
