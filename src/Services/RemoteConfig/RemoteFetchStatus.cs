namespace TotToss.Services;

/// <summary>Status of the last fetch: 0 success, 1 failure, anything else still pending.</summary>
public enum RemoteFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
