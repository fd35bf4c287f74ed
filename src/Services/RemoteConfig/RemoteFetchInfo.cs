namespace TotToss.Services;

/// <summary>The record of the last fetch.</summary>
public readonly record struct RemoteFetchInfo(RemoteFetchStatus LastFetchStatus, string Detail);
