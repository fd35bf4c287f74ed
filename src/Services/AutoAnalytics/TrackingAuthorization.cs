namespace TotToss.Services;

/// <summary>The player's answer to the tracking-permission question.</summary>
public enum TrackingAuthorization
{
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}
