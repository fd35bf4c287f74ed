using System.Text;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Listens for the push registration token and for incoming messages.</summary>
public sealed class CloudMessaging : Behaviour
{
    IPushMessaging? _push;

    protected override void Start()
    {
        _push = GameServices.Current.Push;
        _push.TokenReceived += OnTokenReceived;
        _push.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        if (_push is null) return;
        _push.TokenReceived -= OnTokenReceived;
        _push.MessageReceived -= OnMessageReceived;
    }

    // The token is a secret of the installation: it stays out of the log.
    public void OnTokenReceived(object? sender, PushTokenEventArgs token) => Log.Info("Received a push registration token");

    public void OnMessageReceived(object? sender, PushMessageEventArgs e)
        => Log.Info("Received a new message from: " + ForLog(e.Message.From));

    /// <summary>A sender as one short log line: the address comes from outside, so control characters (a forged
    /// second log line) are replaced and the length is bounded.</summary>
    public static string ForLog(string text)
    {
        var b = new StringBuilder(Math.Min(text.Length, 120));
        foreach (char c in text)
        {
            if (b.Length >= 120) { b.Append('…'); break; }
            b.Append(char.IsControl(c) ? '?' : c);
        }
        return b.ToString();
    }
}
