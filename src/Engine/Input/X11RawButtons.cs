using System.Runtime.InteropServices;

namespace TotToss.Engine;

/// <summary>The X server's raw mouse button presses (XInput 2), read on a connection of our own. raylib only keeps
/// each button's state per frame, so a press released before the next frame vanishes there; the raw events keep
/// every press. Off (no presses, no error) where there is no X11 or no XInput 2.</summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, XiRawButtonPress = 15, XiAllMasterDevices = 1;

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, void* ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, void* cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, void* cookie);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int DeviceId; public int MaskLength; public byte* Mask; }

    // The parts of XGenericEventCookie and XIRawEvent read here (64-bit layout).
    [StructLayout(LayoutKind.Explicit)]
    struct Cookie
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(48)] public RawEvent* Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    struct RawEvent { [FieldOffset(56)] public int Detail; }

    IntPtr _display;
    readonly int _opcode;

    X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens for raw presses on the display the window is on, or null when that cannot be done.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands every raw press since the last call to <paramref name="press"/> as a button index (0 left,
    /// 1 right, 2 middle), while <paramref name="inWindow"/> says the pointer is over the window.</summary>
    public void Drain(MissedPressLedger press, bool inWindow) => DrainInto(press, inWindow);

    /// <summary>Drops every raw press since the last call; true when one came while <paramref name="inWindow"/>.</summary>
    public bool DrainAny(bool inWindow) => DrainInto(null, inWindow) > 0;

    int DrainInto(MissedPressLedger? press, bool inWindow)
    {
        int count = 0;
        if (_display == IntPtr.Zero) return 0;
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, ev) == 0) continue;
            try
            {
                if (cookie->EvType != XiRawButtonPress || !inWindow) continue;
                // X numbers buttons 1 left, 2 middle, 3 right (4 and up are the wheel).
                int button = cookie->Data->Detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button < 0) continue;
                count++;
                press?.RawPress(button);
            }
            finally { XFreeEventData(_display, ev); }
        }
        return count;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
