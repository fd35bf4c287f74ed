namespace TotToss.Engine;

/// <summary>Why the window holds the game (minimized, without focus, or its own Esc card), from what the window
/// reports each frame, and how that reaches the world. No window is needed, so the rules can be tried headless.</summary>
public sealed class WindowPause
{
    PauseReasons _reasons;
    bool _hadFocus;

    /// <summary>Pause when the window is minimized or loses focus (off for screenshot and benchmark runs).</summary>
    public bool PauseWhenInactive { get; set; } = true;

    public bool IsPaused => _reasons != PauseReasons.None;

    /// <summary>Held by the player's Esc (the card says Esc resumes).</summary>
    public bool ByPlayer => (_reasons & PauseReasons.Player) != 0;

    /// <summary>Esc on the window's own card: holds the game, or lets it go again.</summary>
    public void TogglePlayer() => _reasons ^= PauseReasons.Player;

    /// <summary>Takes this frame's window state. <paramref name="pressed"/>: a click or key reached the window this
    /// frame. Some displays (a bare X server, no window manager) never give focus back on a click; input that reaches
    /// a window held for lost focus shows the player is back at it, so it runs again, and the answer is true: the
    /// host should ask for focus, and the press must not reach the game.</summary>
    public bool Observe(bool minimized, bool focused, bool pressed)
    {
        if (!PauseWhenInactive)
        {
            _reasons &= ~(PauseReasons.Minimized | PauseReasons.Unfocused);
            return false;
        }
        if (focused) _hadFocus = true;
        bool backByInput = pressed && !focused && !minimized && (_reasons & PauseReasons.Unfocused) != 0;
        // Focus is asked for but may never come: until it does, a window without it is not one that lost it.
        if (backByInput) _hadFocus = false;
        _reasons = minimized ? _reasons | PauseReasons.Minimized : _reasons & ~PauseReasons.Minimized;
        // Only a window that had focus can lose it (some displays never give it).
        _reasons = _hadFocus && !focused ? _reasons | PauseReasons.Unfocused : _reasons & ~PauseReasons.Unfocused;
        return backByInput;
    }

    /// <summary>Tells the world whether the window holds it. Cheap when nothing changed (hosts call it every frame).</summary>
    public void Apply(World world) => world.SetPaused(IsPaused);
}
