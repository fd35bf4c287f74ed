namespace TotToss.Services;

/// <summary>A remote source that cannot be read or does not hold remote values.</summary>
public sealed class RemoteSourceException : Exception
{
    public RemoteSourceException(string message) : base(message) { }
}
