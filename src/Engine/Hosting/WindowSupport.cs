namespace TotToss.Engine;

/// <summary>Tells, before raylib is touched, whether a window can open here, and words the failure.</summary>
public static class WindowSupport
{
    public const string Suggestion =
        "Run it under a virtual display: xvfb-run -a -s \"-screen 0 1280x1024x24\" TotToss ..., or without a window: TotToss --headless";

    /// <summary>The system libraries a window needs on Linux (Debian/Ubuntu package names).</summary>
    public const string LinuxLibraries = "libgl1, libgl1-mesa-dri, libglx-mesa0, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6, libxext6, libxrender1";

    /// <summary>Null when a display is there to open a window on, else why not.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: DISPLAY is not set"
            : "no X display: DISPLAY is not set (the window needs X11 or XWayland)";
    }

    public static string Explain(string reason) => $"Cannot open the game window: {reason}.\n{Suggestion}";

    public static string ExplainNoOpenGl() =>
        Explain("the window or its OpenGL 3.3 context could not be created (raylib's lines above say more)")
        + (OperatingSystem.IsLinux() ? $"\nA window needs these libraries: {LinuxLibraries}." : "");
}
