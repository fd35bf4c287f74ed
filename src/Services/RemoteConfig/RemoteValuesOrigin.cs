namespace TotToss.Services;

/// <summary>Where the active remote values came from.</summary>
public enum RemoteValuesOrigin
{
    /// <summary>Nothing was ever activated on this installation.</summary>
    None,
    /// <summary>Kept from an activation of an earlier run.</summary>
    EarlierRun,
    /// <summary>Activated in this run.</summary>
    ThisRun,
}
