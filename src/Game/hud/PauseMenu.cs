using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The pause button's menu: the game stands still behind a card with Resume, Sound on/off, Full screen
/// and Quit. Mouse or keys: Esc opens and closes it, the arrow keys (or W/S) pick a button, Enter or Space presses
/// it; M still mutes from anywhere. Once the level has ended, won or lost, the end card is the one panel: the menu
/// closes, its button goes, and Esc opens nothing. Esc over a tester's panel (the mediation debugger, the telemetry
/// inspector) shuts that panel instead. While a full-screen ad shows, nothing opens the menu.</summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The level whose end shuts the menu away.</summary>
    public GameManager? gm;
    public GameObject? panel;
    public GameObject? pauseButton;
    public Text? soundLabel;
    /// <summary>The menu's buttons, top to bottom: resume, sound, full screen, quit.</summary>
    public Button[] buttons = [];
    /// <summary>A bright ring round each button, shown round the one the keys have picked.</summary>
    public GameObject[] focusRings = [];

    int _selected;
    bool _shownMuted, _shownAvailable = true;

    public bool IsOpen => panel is { } p && p.ActiveSelf;

    /// <summary>The level is won or lost: its end screens are all there is to press.</summary>
    public bool LevelEnded => gm is { } g && EngineObject.Alive(g) && (g.winBool || g.fail);

    /// <summary>False when no sound device opened: the sound button then shows as off-limits and does nothing.</summary>
    public bool SoundAvailable => World.FindSystem<AudioSystem>() is not { DeviceUnavailable: true };

    World World => GameObject.World;

    protected override void OnEnable() => World.GetSystem<WindowControls>().GameHandlesEscape = true;

    protected override void OnDisable()
    {
        if (World.FindSystem<WindowControls>() is { } controls) controls.GameHandlesEscape = false;
        if (IsOpen) Resume();
    }

    protected override void Start() => ShowSound();

    public void Open()
    {
        // Under a full-screen ad the menu would wait unseen and hold the game once the ad closes.
        if (panel is null || IsOpen || LevelEnded || World.IsOverlayPaused) return;
        panel.SetActive(true);
        pauseButton?.SetActive(false);
        World.SetMenuPaused(true);
        Select(0);
        ShowSound();
    }

    public void Resume()
    {
        if (panel is null || !IsOpen) return;
        panel.SetActive(false);
        pauseButton?.SetActive(true);
        World.SetMenuPaused(false);
    }

    public void ToggleSound()
    {
        if (!SoundAvailable) return;
        AudioMute.Toggle();
        ShowSound();
    }

    public void ToggleFullScreen() => World.GetSystem<WindowControls>().ToggleFullScreen();

    public void Quit() => World.GetSystem<WindowControls>().Quit();

    protected override void Update()
    {
        // Esc over a tester's panel shuts that panel, whatever is under it.
        bool escape = !Input.IsTyping && Input.GetKeyDown(KeyCode.Escape);
        if (escape && DevOverlays.CloseTopmost()) escape = false;
        if (LevelEnded)
        {
            Resume();
            if (pauseButton is { ActiveSelf: true } button) button.SetActive(false);
            return;
        }
        if (Input.IsTyping) return;
        if (escape)
        {
            if (IsOpen) Resume();
            else Open();
            return;
        }
        if (!IsOpen) return;
        if (_shownMuted != AudioMute.Muted || _shownAvailable != SoundAvailable) ShowSound();
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S)) Move(+1);
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W)) Move(-1);
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space))
            Press(_selected);
    }

    void Press(int index)
    {
        switch (index)
        {
            case 0: Resume(); break;
            case 1: ToggleSound(); break;
            case 2: ToggleFullScreen(); break;
            case 3: Quit(); break;
        }
    }

    // The keys step over a button that cannot be pressed (the sound button with no sound device).
    void Move(int step)
    {
        int next = _selected;
        for (int tries = 0; tries < buttons.Length; tries++)
        {
            next += step;
            int i = (next % buttons.Length + buttons.Length) % buttons.Length;
            if (!EngineObject.Alive(buttons[i]) || buttons[i].Interactable) break;
        }
        Select(next);
    }

    // The picked button is ringed and a little larger, so keys show where they are (a wrap from the top to the
    // bottom is plain to see).
    void Select(int index)
    {
        if (buttons.Length == 0) return;
        _selected = (index % buttons.Length + buttons.Length) % buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
            if (EngineObject.Alive(buttons[i])) buttons[i].Transform.LocalScale = new System.Numerics.Vector3(i == _selected ? 1.04f : 1f);
        for (int i = 0; i < focusRings.Length; i++)
            if (focusRings[i] is { } ring && EngineObject.Alive(ring) && ring.ActiveSelf != (i == _selected)) ring.SetActive(i == _selected);
    }

    public int Selected => _selected;

    void ShowSound()
    {
        _shownMuted = AudioMute.Muted;
        _shownAvailable = SoundAvailable;
        // With no sound device there is nothing to switch: say so, whatever the mute switch says, and grey it out.
        if (soundLabel is not null) soundLabel.Value = !_shownAvailable ? "Sound: none" : _shownMuted ? "Sound: off" : "Sound: on";
        if (buttons.Length > 1 && EngineObject.Alive(buttons[1])) buttons[1].Interactable = _shownAvailable;
    }
}
