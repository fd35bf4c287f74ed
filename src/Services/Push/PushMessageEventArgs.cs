/*
 * Carries one parsed message from InboxPushMessaging to the MessageReceived handlers.
 */
namespace TotToss.Services;

public sealed class PushMessageEventArgs : EventArgs
{
    public PushMessageEventArgs(PushMessage message) => Message = message;

    public PushMessage Message { get; }
}
