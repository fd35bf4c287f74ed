namespace TotToss.Services;

public sealed class PushTokenEventArgs : EventArgs
{
    public PushTokenEventArgs(string token) => Token = token;

    /// <summary>A secret of the installation: never log it.</summary>
    public string Token { get; }
}
