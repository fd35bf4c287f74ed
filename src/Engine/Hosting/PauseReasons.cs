namespace TotToss.Engine;

/// <summary>Why the window host holds the game paused; paused while any is set.</summary>
[Flags]
internal enum PauseReasons
{
    None = 0,

    /// <summary>The player pressed Esc; Esc again resumes.</summary>
    Player = 1,
    Minimized = 2,
    Unfocused = 4,
}
