namespace TotToss.Engine;

/// <summary>What the game's own controls ask of the window: full screen, quitting, and whether the game shows its
/// own pause menu for Esc. The window host carries the requests out; headless nobody does, and the requests are
/// only counted.</summary>
public sealed class WindowControls : EngineSystem
{
    /// <summary>Set while a pause menu of the game answers Esc; the window then leaves Esc to it.</summary>
    public bool GameHandlesEscape { get; set; }

    /// <summary>Whether the window fills the screen (kept up to date by the window host).</summary>
    public bool IsFullScreen { get; set; }

    public int FullScreenRequests { get; private set; }
    public int QuitRequests { get; private set; }

    public event Action? FullScreenRequested;
    public event Action? QuitRequested;

    public void ToggleFullScreen()
    {
        FullScreenRequests++;
        FullScreenRequested?.Invoke();
    }

    public void Quit()
    {
        QuitRequests++;
        QuitRequested?.Invoke();
    }
}
