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

    /// <summary>Null when a window can open here, else why not.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set"
                : "no X display: DISPLAY is not set (the window needs X11 or XWayland)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "the OpenGL library (libGL.so.1) is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "the X11 library is unusable";
        var dpy = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (dpy == 0) return $"cannot connect to the X display '{display}'";
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query)) return "the OpenGL library has no GLX";
            int error, ev;
            int ok = ((delegate* unmanaged<nint, int*, int*, int>)query)(dpy, &error, &ev);
            return ok == 0 ? $"the X display '{display}' has no OpenGL (GLX) support" : null;
        }
        finally { ((delegate* unmanaged<nint, int>)close)(dpy); }
    }

    public static string Explain(string reason) => $"Cannot open the game window: {reason}.\n{Suggestion}"
        + (OperatingSystem.IsLinux() ? $"\nA window needs these libraries: {LinuxLibraries}." : "");

    public static string ExplainNoOpenGl() =>
        Explain("the window or its OpenGL 3.3 context could not be created (raylib's lines above say more)");
}
