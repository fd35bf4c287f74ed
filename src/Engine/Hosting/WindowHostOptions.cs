namespace TotToss.Engine;

/// <summary>How the window host runs.</summary>
public sealed class WindowHostOptions
{
    public string Title = "Tot Toss";

    /// <summary>Window size before it is scaled down to fit the screen (portrait 9:16 by default).</summary>
    public int Width = Screen.DefaultWidth;
    public int Height = Screen.DefaultHeight;

    /// <summary>When set, every frame advances the clocks by exactly this many seconds (repeatable runs);
    /// otherwise by the wall clock.</summary>
    public float? FixedDeltaTime;

    /// <summary>Where F12 screenshots go (the data folder).</summary>
    public string ScreenshotFolder = Path.Combine(Path.GetTempPath(), "TotToss");

    /// <summary>Save the picture to this PNG once <see cref="ScreenshotAfter"/> seconds of game time have passed,
    /// then end the run.</summary>
    public string? ScreenshotPath;
    public float ScreenshotAfter;

    /// <summary>End the run after this many seconds of wall-clock time (benchmarks).</summary>
    public float? RunSeconds;

    /// <summary>Hold the frame rate at <see cref="Time.TargetFrameRate"/> (60); off runs as fast as it can.</summary>
    public bool FrameCap = true;

    /// <summary>4× multisampled anti-aliasing. Costs about 40% of a frame under software OpenGL.</summary>
    public bool AntiAliasing;

    public bool Shadows = true;

    /// <summary>Open the sound device (quietly off when there is none). Benchmarks leave it closed.</summary>
    public bool Sound = true;

    /// <summary>Pause when the window is minimized or loses focus. Off for screenshot and benchmark runs, which
    /// must not stop when nobody is looking.</summary>
    public bool PauseWhenInactive = true;

    /// <summary>Input played instead of the keyboard, mouse and gamepad (unattended runs); null reads the devices.
    /// The host's own keys (Esc, F11, F12, M) still come from the keyboard.</summary>
    public IInputSource? InputSource;

    /// <summary>When set, the screenshot is taken in the first frame this holds (instead of after
    /// <see cref="ScreenshotAfter"/>), judged before the frame runs.</summary>
    public Func<bool>? ScreenshotWhen;

    /// <summary>When set, the run ends after the first frame for which this holds.</summary>
    public Func<bool>? QuitWhen;

    /// <summary>Called after each frame with its wall-clock length in seconds.</summary>
    public Action<double>? FrameCompleted;
}
