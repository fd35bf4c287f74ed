namespace TotToss.Engine;

/// <summary>The player's mute switch (the M key in the window). Audio reads <see cref="Muted"/> and listens to
/// <see cref="Changed"/>.</summary>
public static class AudioMute
{
    static bool _muted;

    public static bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            Changed?.Invoke(value);
        }
    }

    public static event Action<bool>? Changed;

    public static void Toggle() => Muted = !Muted;
}
