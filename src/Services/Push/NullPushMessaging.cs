/*
 * Does nothing when handlers are added or removed, so callers can subscribe without a null check
 * and simply never hear back.
 */
namespace TotToss.Services;

/// <summary>No token, no messages.</summary>
public sealed class NullPushMessaging : IPushMessaging
{
    public static readonly NullPushMessaging Instance = new();

    public event EventHandler<PushTokenEventArgs>? TokenReceived { add { } remove { } }

    public event EventHandler<PushMessageEventArgs>? MessageReceived { add { } remove { } }

    public int MessagesDelivered => 0;

    public bool HasToken => false;
}
