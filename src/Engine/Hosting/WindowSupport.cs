using System.Runtime.InteropServices;

namespace TotToss.Engine;

/// <summary>Tells, before raylib is touched, whether a window can open here, and words the failure. raylib gives
/// up on a missing display or OpenGL by crashing the process, so on Linux the display, the X11 and OpenGL
/// libraries and the server's OpenGL support (GLX) are checked first.</summary>
public static unsafe class WindowSupport
{
    public const string Suggestion =
        "Run it under a virtual display: xvfb-run -a -s \"-screen 0 1280x1024x24\" TotToss ..., or without a window: TotToss --headless";

    /// <summary>The system libraries a window needs on Linux (Debian/Ubuntu package names).</summary>
    public const string LinuxLibraries = "libgl1, libgl1-mesa-dri, libglx-mesa0, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6, libxext6, libxrender1";

    // An X server with no other client (a bare Xvfb, xvfb-run) resets itself when its last client leaves, and a
    // connection that arrives during the reset is dropped. So the check's connection stays open until the window
    // has its own (see ReleaseDisplay); closing it at once made about one start in four fail under load.
    static nint _heldDisplay;
    static delegate* unmanaged<nint, int> _closeDisplay;

    /// <summary>How often the check tries to connect, and the pause between tries: a server still resetting after
    /// the last client of an earlier run left refuses for a moment.</summary>
    public const int ConnectAttempts = 3;
    public static readonly TimeSpan ConnectRetryPause = TimeSpan.FromMilliseconds(250);

    /// <summary>Null when a window can open here, else why not. When it can, the check's X connection is kept
    /// open until <see cref="ReleaseDisplay"/>.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (_heldDisplay != 0) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set"
                : "no X display: DISPLAY is not set (the window needs X11 or XWayland)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "the OpenGL library (libGL.so.1) is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "the X11 library is unusable";
        var openDisplay = (delegate* unmanaged<byte*, nint>)open;
        var closeDisplay = (delegate* unmanaged<nint, int>)close;
        var dpy = Connect(() => openDisplay(null), Thread.Sleep);
        if (dpy == 0) return $"cannot connect to the X display '{display}'";
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
        {
            closeDisplay(dpy);
            return "the OpenGL library has no GLX";
        }
        int error, ev;
        if (((delegate* unmanaged<nint, int*, int*, int>)query)(dpy, &error, &ev) == 0)
        {
            closeDisplay(dpy);
            return $"the X display '{display}' has no OpenGL (GLX) support";
        }
        _heldDisplay = dpy;
        _closeDisplay = closeDisplay;
        return null;
    }

    /// <summary>Closes the check's X connection: call once the window is open (or could not open).</summary>
    public static void ReleaseDisplay()
    {
        if (_heldDisplay == 0) return;
        _closeDisplay(_heldDisplay);
        _heldDisplay = 0;
    }

    /// <summary>Tries <paramref name="open"/> up to <see cref="ConnectAttempts"/> times, pausing between tries;
    /// the first connection it gives, or 0.</summary>
    public static nint Connect(Func<nint> open, Action<TimeSpan> pause)
    {
        for (int attempt = 1; ; attempt++)
        {
            var dpy = open();
            if (dpy != 0 || attempt == ConnectAttempts) return dpy;
            pause(ConnectRetryPause);
        }
    }

    public static string Explain(string reason) => $"Cannot open the game window: {reason}.\n{Suggestion}"
        + (OperatingSystem.IsLinux() ? $"\nA window needs these libraries: {LinuxLibraries}." : "");

    public static string ExplainNoOpenGl() =>
        Explain("the window or its OpenGL 3.3 context could not be created (raylib's lines above say more)");
}
