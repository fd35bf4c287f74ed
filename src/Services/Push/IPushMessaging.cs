namespace TotToss.Services;

/// <summary>Push messaging: the installation's registration token and incoming messages, both delivered on the main
/// thread. A handler added after the token is known gets it too.</summary>
public interface IPushMessaging
{
    event EventHandler<PushTokenEventArgs>? TokenReceived;

    event EventHandler<PushMessageEventArgs>? MessageReceived;

    /// <summary>What has arrived this run, for the telemetry inspector.</summary>
    int MessagesDelivered { get; }

    bool HasToken { get; }
}
