namespace TotToss.Services;

/// <summary>What the mediation SDK says about one ad in its callbacks: which unit and network served it, where it
/// was placed and what it earned (US dollars). A failed load or display carries the reason in <see cref="Error"/>.
/// Each served ad has one record, so a callback that arrives twice for one show carries the same record.</summary>
public sealed class AdInfo
{
    public AdInfo(string adUnitIdentifier, string networkName, string placement, double revenue, string? error = null)
    {
        AdUnitIdentifier = adUnitIdentifier;
        NetworkName = networkName;
        Placement = placement;
        Revenue = revenue;
        Error = error;
    }

    public string AdUnitIdentifier { get; }
    public string NetworkName { get; }
    public string Placement { get; }

    /// <summary>US dollars this impression earned.</summary>
    public double Revenue { get; }

    public string? Error { get; }

    public override string ToString() => Error is null
        ? $"{AdUnitIdentifier} via {NetworkName} ${Revenue:0.#####}"
        : $"{AdUnitIdentifier}: {Error}";
}
